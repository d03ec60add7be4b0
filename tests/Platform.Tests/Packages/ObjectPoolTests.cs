/*
 * Checks that a spawn pool reuses instances, notifies their components and keeps delayed returns
 * tied to the right spawn. Setup builds a template with a child and fetches a pool by name, and
 * PoolProbe counts the notifications each object receives. Because instances are reused, the
 * counts carry on from one spawn to the next.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Packages;

namespace MechaCity.Platform.Tests.Packages;

public class ObjectPoolTests
{
    private sealed class PoolProbe : Component
    {
        public int spawned, despawned;
        protected internal override void OnSpawned() => spawned++;
        protected internal override void OnDespawned() => despawned++;
    }

    private static (SceneObject template, SpawnPool pool) Setup()
    {
        var template = SceneObject.CreateTemplate("Bullet");
        template.AddComponent<PoolProbe>();
        var child = SceneObject.CreateTemplate("Trail");
        // The child has a probe of its own, so the tests notice if only the root object is
        // notified.
        child.AddComponent<PoolProbe>();
        child.transform.SetParent(template.transform, false);
        return (template, PoolManager.Pools["VBullet"]);
    }

    [Fact]
    public void A_pooled_instance_is_notified_reused_and_placed()
    {
        using var host = new HeadlessHost();
        var (template, pool) = Setup();
        var a = pool.Spawn(template, new Vec3(1, 2, 3), Rotation.Euler(0, 90, 0));
        var probes = a.GetComponentsInChildren<PoolProbe>();
        Assert.Equal(2, probes.Length);
        Assert.All(probes, p => Assert.Equal(1, p.spawned));
        Assert.Equal(new Vec3(1, 2, 3), a.transform.position);
        Assert.True(a.activeInHierarchy && pool.IsSpawned(a));

        pool.Despawn(a);
        Assert.All(probes, p => Assert.Equal(1, p.despawned));
        Assert.False(a.activeSelf);
        var b = pool.Spawn(template, Vec3.Zero, Rotation.identity);
        Assert.Same(a, b);
        // The probes were fetched during the first spawn, so a count of 2 also shows that the
        // components survived the return.
        Assert.Equal(2, probes[0].spawned);
        Assert.Equal(1, pool.spawnedCount);
    }

    [Fact]
    public void A_delayed_despawn_returns_the_instance_once_even_when_it_was_returned_early()
    {
        using var host = new HeadlessHost();
        var (template, pool) = Setup();
        var a = pool.Spawn(template, Vec3.Zero, Rotation.identity);
        var probe = a.GetComponent<PoolProbe>()!;
        pool.Despawn(a, 1f);
        // Two timers now run for one spawn, due at 1 s and 1.5 s. The early return and new spawn
        // come at 0.5 s, and the 2 s run that follows passes both due times.
        pool.Despawn(a, 1.5f);
        host.RunFor(0.5f);
        pool.Despawn(a);                     // early return, as on a hit
        Assert.Equal(1, probe.despawned);
        var again = pool.Spawn(template, Vec3.Zero, Rotation.identity);   // handed out again
        Assert.Same(a, again);
        host.RunFor(2f);
        Assert.Equal(1, probe.despawned);
        Assert.True(pool.IsSpawned(a), "the stale timers must not take back the new spawn");
        // A delay set on the new spawn still has to work, so old timers cannot be silenced by
        // ignoring every delay for a reused instance.
        pool.Despawn(a, 0.5f);
        host.RunFor(1f);
        Assert.Equal(2, probe.despawned);
        Assert.False(pool.IsSpawned(a));
    }

    [Fact]
    public void Despawning_a_foreign_object_destroys_it_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var stray = new SceneObject("Stray");
        PoolManager.Pools["VBullet"].Despawn(stray);
        // The object is checked only after a frame has run, so the test does not demand that it is
        // destroyed within the call.
        host.Step();
        Assert.False(stray.Alive());
        Assert.True(log.Contains("did not hand out 'Stray'"));
    }
}
