/*
 * Checks that effects are reused rather than built anew, with a robot scene supplying the pool and
 * the blast template. Blasts go through Lifetime.Show or Instantiate, and each test reads
 * FreeCount before and after to see copies leave the pool and come back. The counts are taken
 * relative to the start of each step, so the tests do not depend on how many copies the pool
 * holds. Time must be run past an effect's life before its return can be checked.
 */
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Combat.Health;
using MechaCity.Game.Tests.Player;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;

namespace MechaCity.Game.Tests.Art.Effects;

public class EffectPoolTests
{
    [Fact]
    public void A_blast_shown_again_after_it_ended_is_the_same_object_bursting_afresh_where_asked()
    {
        using var s = new RobotScene();
        var template = s.play.hub.Blast_Particle[0];
        float life = template.GetComponent<Lifetime>()!.Time;
        var here = s.robot.transform.position + new Vec3(0f, 0f, 8f);
        var first = Lifetime.Show(template, here, Rotation.identity);
        s.host.Step();
        int burst = first.GetComponent<ParticleSystem>()!.particleCount;
        Assert.True(burst > 0);
        // The extra tenth of a second carries the run past the end of the blast's life, so it is
        // switched off but still there to be shown again.
        s.host.RunFor(life + 0.1f);
        Assert.False(first.activeSelf);

        // Counted just before the second showing, so the drop to smoke - 1 belongs to that showing
        // alone.
        int smoke = EffectPool.Instance!.FreeCount(PooledEffect.Smoke);
        var there = here + new Vec3(6f, 0f, 0f);
        var again = Lifetime.Show(template, there, Rotation.identity);
        Assert.Same(first, again);
        s.host.Step();
        Assert.True(again.activeInHierarchy);
        Assert.Equal(there, again.transform.position);
        // The same number of particles as in the first burst shows that the reused object started
        // over, neither staying empty nor adding to old particles.
        Assert.Equal(burst, again.GetComponent<ParticleSystem>()!.particleCount);
        Assert.Equal(smoke - 1, EffectPool.Instance.FreeCount(PooledEffect.Smoke));
        s.host.RunFor(life + 0.1f);
        Assert.False(again.activeSelf);
    }

    [Fact]
    public void A_fired_shot_borrows_a_tracer_a_blast_borrows_smoke_and_both_come_back()
    {
        using var s = new RobotScene(storedBullets: 5);
        var pool = EffectPool.Instance!;
        int tracers = pool.FreeCount(PooledEffect.Tracer), smoke = pool.FreeCount(PooledEffect.Smoke);
        // The number of children is compared again at the end, which shows that borrowing and
        // returning neither lost an object nor left an additional one behind.
        int objects = pool.transform.childCount;

        s.Tap("Zoom");
        s.Tap("Fire");
        s.host.Step(2);
        Assert.Equal(tracers - 1, pool.FreeCount(PooledEffect.Tracer));
        // Single throws unless exactly one trail of that name is found, so this line also checks
        // that one shot shows one tracer.
        var trail = EngineObject.FindObjectsOfType<TrailRenderer>().Single(t => t.sceneObject.name == nameof(PooledEffect.Tracer));
        s.host.Step(3);
        Assert.True(trail.positionCount > 0, "the tracer draws a tail behind the flying shot");

        // a dying enemy's blast, as the enemies pick it from the hub
        EngineObject.Instantiate(s.play.hub.Blast_Particle[0], s.robot.transform.position + new Vec3(0f, 0f, 8f), Rotation.identity);
        s.host.Step();
        Assert.Equal(smoke - 1, pool.FreeCount(PooledEffect.Smoke));
        var plume = EngineObject.FindObjectsOfType<ParticleSystem>().Single(p => p.sceneObject.name == nameof(PooledEffect.Smoke));
        s.host.RunFor(1f);
        Assert.True(plume.particleCount > 0 && plume.positions[0].Y > s.robot.transform.position.Y + 1f, "the smoke rises");
        // puffed out over its first second: the older puffs ride higher and fainter than the newest
        int high = 0, low = 0;
        // Both indices start at particle 0, so the scan can begin at 1 and finds the highest and
        // the lowest puff in one pass.
        for (int k = 1; k < plume.particleCount; k++)
        {
            if (plume.positions[k].Y > plume.positions[high].Y) high = k;
            if (plume.positions[k].Y < plume.positions[low].Y) low = k;
        }
        Assert.True(plume.positions[high].Y > plume.positions[low].Y + 0.5f && plume.colors[high].a < plume.colors[low].a, "the smoke thins as it rises");

        // the bullet is spent after its flight time; the tail fades, the smoke thins out
        s.host.RunFor(6f);
        Assert.Equal(tracers, pool.FreeCount(PooledEffect.Tracer));
        Assert.Equal(smoke, pool.FreeCount(PooledEffect.Smoke));
        Assert.Equal(objects, pool.transform.childCount);
    }

    [Fact]
    public void When_every_copy_is_out_a_request_is_dropped()
    {
        using var s = new RobotScene();
        var pool = EffectPool.Instance!;
        int n = pool.FreeCount(PooledEffect.Dust);
        // Takes the pool down to nothing, with each of the n requests succeeding; request n + 1
        // must then return false and leave the free count at 0 rather than below it.
        for (int i = 0; i < n; i++) Assert.True(pool.Spawn(PooledEffect.Dust, Vec3.Zero));
        Assert.False(pool.Spawn(PooledEffect.Dust, Vec3.Zero));
        Assert.Equal(0, pool.FreeCount(PooledEffect.Dust));
        // Run past the life of the dust so that all n copies have ended and are free again.
        s.host.RunFor(PooledEffectModels.Life(PooledEffect.Dust) + 0.2f);
        Assert.Equal(n, pool.FreeCount(PooledEffect.Dust));
    }
}
