/*
 * Checks that EngineObject.Instantiate copies an object tree deeply while keeping its reference
 * structure. Wired holds one field for each kind of value whose copying matters, and Stats is the
 * plain nested record inside it. The tests build a source (a template, a live component or an
 * inactive template), instantiate it, then compare source and clone by identity and value. Each
 * test opens a HeadlessHost first, because live objects need a running host.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;

namespace MechaCity.Platform.Tests.Core;

public class InstantiateTests
{
    public sealed class Stats
    {
        public float speed = 2f;
        public int[] levels = [1, 2, 3];
        public Stats? inner;
    }

    public sealed class Wired : Component
    {
        public Transform? muzzle;
        public SceneObject? target;
        /// <summary>
        /// Points at a component on another object of the same tree, so the clone must find that
        /// component's counterpart and not merely its object.
        /// </summary>
        public Wired? buddy;
        public Stats stats = new();
        public float[] weights = [0.5f, 1f];
        public List<SceneObject> parts = new();
        public GameEvent onDead = new();
        /// <summary>
        /// Filled with 42 on the template below; the clone must end up with an empty list, neither
        /// the shared list nor a copy of it.
        /// </summary>
        [NotCloned] public List<int> runtime = new();
        public int awakeCount;

        protected internal override void Awake() => awakeCount++;
    }

    [Fact]
    public void A_clone_has_new_objects_and_copies_records_and_arrays_by_value()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("Enemy");
        var gun = new SceneObject("gun");
        gun.transform.SetParent(template.transform);
        gun.transform.localPosition = new Vec3(0, 1, 0.5f);
        var w = template.AddComponent<Wired>();
        w.muzzle = gun.transform;
        w.target = outside;
        w.buddy = gun.AddComponent<Wired>();
        w.parts.Add(gun);
        w.stats.inner = new Stats { speed = 9 };
        w.onDead.AddCall(w.buddy, "Ping");
        w.runtime.Add(42);
        Assert.Equal(0, w.awakeCount); // templates never run

        // Yaw 90 turns +Z into +X, so the gun's local offset (0, 1, 0.5) becomes (0.5, 1, 0), and
        // adding the position (10, 0, 0) gives the (10.5, 1, 0) checked at the end.
        var clone = EngineObject.Instantiate(template, new Vec3(10, 0, 0), Rotation.Euler(0, 90, 0));
        var cw = clone.GetComponent<Wired>()!;

        Assert.NotSame(template, clone);
        Assert.Equal(1, cw.awakeCount);
        Assert.Same(clone.transform.GetChild(0), cw.muzzle);           // remapped into the clone
        Assert.Same(outside, cw.target);                                // outside stays
        Assert.Same(clone.transform.GetChild(0).sceneObject.GetComponent<Wired>(), cw.buddy);
        Assert.Same(cw.muzzle!.sceneObject, cw.parts[0]);
        Assert.Same(cw.buddy, cw.onDead.calls[0].target);
        Assert.NotSame(w.stats, cw.stats);
        Assert.NotSame(w.stats.levels, cw.stats.levels);
        Assert.NotSame(w.stats.inner, cw.stats.inner);
        Assert.NotSame(w.weights, cw.weights);
        Assert.Empty(cw.runtime);
        // Writing through the clone shows that the arrays are separate in content too: the
        // template must still read 1 and 0.5.
        cw.stats.levels[0] = 99;
        cw.weights[0] = 7;
        Assert.Equal(1, w.stats.levels[0]);
        Assert.Equal(0.5f, w.weights[0]);
        Assert.Equal(9, cw.stats.inner!.speed);

        var muzzleWorld = cw.muzzle.position;
        Assert.Equal(10.5f, muzzleWorld.X, 3);
        Assert.Equal(1f, muzzleWorld.Y, 3);
    }

    [Fact]
    public void A_clone_of_a_live_object_and_of_a_component_works_the_same()
    {
        using var host = new HeadlessHost();
        var live = new SceneObject("live") { tag = "Enemy" };
        var w = live.AddComponent<Wired>();
        // Instantiating a component clones its whole object and returns the matching component on
        // the copy, hence the tag check through copy.sceneObject.
        var copy = EngineObject.Instantiate(w);
        Assert.NotSame(w, copy);
        Assert.Equal("Enemy", copy.sceneObject.tag);
        Assert.Equal(2, SceneObject.FindAllWithTag("Enemy").Length);
        Assert.True(copy.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_clone_that_wakes_when_activated()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("T");
        template.SetActive(false);
        template.AddComponent<Wired>();
        var parent = new SceneObject("parent");
        var clone = EngineObject.Instantiate(template, parent.transform);
        // The clone inherits the template's inactive state, so Awake waits for SetActive(true)
        // even though the parent is active.
        Assert.Equal(0, clone.GetComponent<Wired>()!.awakeCount);
        clone.SetActive(true);
        Assert.Equal(1, clone.GetComponent<Wired>()!.awakeCount);
        Assert.Same(parent.transform, clone.transform.parent);
    }
}
