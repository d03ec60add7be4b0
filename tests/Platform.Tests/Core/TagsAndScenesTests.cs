/*
 * Covers lookup by tag and name, synchronous and stepwise scene loading, heap settling after a
 * load, and layer masks. Scenes are registered as builder delegates under a name, then loaded
 * through the host or SceneManager. Loads requested from SceneManager take effect while the host
 * steps, so the tests step before checking the result. Scene names differ between tests, which
 * keeps their registrations apart.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Scenes;

namespace MechaCity.Platform.Tests.Core;

public class TagsAndScenesTests
{
    [Fact]
    public void The_tag_index_follows_tag_changes_activation_destruction_and_scene_loads()
    {
        SceneRegistry.Register("TagsA", () =>
        {
            _ = new SceneObject("a1") { tag = "Enemy" };
            _ = new SceneObject("a2") { tag = "Enemy" };
        });
        SceneRegistry.Register("TagsB", () => _ = new SceneObject("b1") { tag = "Enemy" });
        using var host = new HeadlessHost();
        host.LoadScene("TagsA");
        Assert.Equal(["a1", "a2"], SceneObject.FindAllWithTag("Enemy").Select(o => o.name));

        var a1 = SceneObject.Find("a1")!;
        a1.tag = "Player";
        Assert.Same(a1, SceneObject.FindWithTag("Player"));
        // Retagging a1 must also remove it from its old group, leaving a2 as the single Enemy.
        Assert.Single(SceneObject.FindAllWithTag("Enemy"));

        // A tag lookup skips inactive objects, so the same object vanishes and returns without its
        // tag being touched.
        a1.SetActive(false);
        Assert.Null(SceneObject.FindWithTag("Player"));
        a1.SetActive(true);
        Assert.Same(a1, SceneObject.FindWithTag("Player"));

        EngineObject.Destroy(a1);
        host.Step();
        Assert.Null(SceneObject.FindWithTag("Player"));

        var keeper = new SceneObject("keeper") { tag = "Enemy" };
        // Exempts keeper from the coming scene switch; a2, left from TagsA, has no such exemption
        // and must be gone afterwards.
        EngineObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene("TagsB");
        host.Step();
        Assert.Equal("TagsB", SceneManager.activeSceneName);
        // Sorting by name in descending order puts keeper before b1, so the check does not depend
        // on the order in which the lookup returns them.
        Assert.Equal(["keeper", "b1"], SceneObject.FindAllWithTag("Enemy").Select(o => o.name).OrderByDescending(n => n));
        Assert.Null(SceneObject.Find("a2"));
        Assert.True(keeper.Alive());
    }

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_and_switches_once()
    {
        int built = 0;
        SceneRegistry.Register("Stepped", Build);
        // Each yield hands control back with the progress so far: 0.2, 0.4, 0.6, 0.8, 1. The
        // increment of built comes after the last yield, so it counts builds that were run to
        // their end.
        IEnumerable<float> Build()
        {
            for (int i = 1; i <= 5; i++)
            {
                new SceneObject($"chunk{i}").AddComponent<Probe>();
                yield return i / 5f;
            }
            built++;
        }

        using var host = new HeadlessHost();
        var old = new SceneObject("old");
        int loadedEvents = 0;
        void OnLoaded(Scene s) => loadedEvents++;
        SceneManager.sceneLoaded += OnLoaded;
        try
        {
            var op = SceneManager.LoadSceneAsync("Stepped");
            var seen = new List<float>();
            // The limit of 50 frames ends the loop if the load never finishes; the isDone check
            // below then fails instead of the run hanging.
            while (!op.isDone && seen.Count < 50)
            {
                host.Step();
                seen.Add(op.progress);
                if (!op.isDone) Assert.True(old.Alive(), "the old scene stays until the switch");
                // objects of the scene being built do not run yet
                if (!op.isDone) Assert.Null(SceneObject.Find("chunk1"));
            }
            Assert.True(op.isDone);
            Assert.Equal(1f, seen[^1]);
            // Comparing the list with its sorted self proves that progress never falls, while
            // still allowing repeated values.
            Assert.Equal(seen.OrderBy(x => x), seen);
            Assert.True(seen.Distinct().Count() >= 4);
            Assert.False(old.Alive());
            Assert.NotNull(SceneObject.Find("chunk5"));
            Assert.Contains("p.Awake", SceneObject.Find("chunk1")!.GetComponent<Probe>()!.journal);
            // Extra frames after the switch would expose a second build or a second sceneLoaded
            // event.
            host.Step(5);
            Assert.Equal(1, built);
            Assert.Equal(1, loadedEvents);
        }
        finally
        {
            // Runs even when an assertion throws, so the handler does not stay subscribed after
            // this test.
            SceneManager.sceneLoaded -= OnLoaded;
        }
    }

    [Fact]
    public void A_host_that_settles_the_heap_collects_fully_after_a_load_and_after_an_asynchronous_switch()
    {
        SceneRegistry.Register("Settled", () => _ = new SceneObject("s"));
        SceneRegistry.Register("SettledLater", Later);
        static IEnumerable<float> Later()
        {
            _ = new SceneObject("later");
            yield return 1f;
        }
        using var host = new HeadlessHost { settleHeapOnSceneLoad = true };
        // Generation 2 collections are full ones. The count is compared with a reading taken just
        // before, and by "greater than", because the runtime may collect on its own as well.
        int before = GC.CollectionCount(2);
        host.LoadScene("Settled");
        Assert.True(GC.CollectionCount(2) > before);

        before = GC.CollectionCount(2);
        var op = SceneManager.LoadSceneAsync("SettledLater");
        while (!op.isDone) host.Step();
        Assert.True(GC.CollectionCount(2) > before);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_an_error_and_keeps_the_current_one()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var o = new SceneObject("stay");
        SceneManager.LoadScene("Nowhere");
        // The failed load must be harmless once a frame has been processed, not just at the moment
        // of the call.
        host.Step();
        Assert.True(o.Alive());
        Assert.True(log.Contains("Nowhere"));
    }

    [Fact]
    public void Layer_masks_contain_exactly_their_layers()
    {
        var m = LayerMask.Of(0, 8);
        Assert.True(m.Contains(8));
        Assert.False(m.Contains(2));
        Assert.False(LayerMask.DefaultRaycastLayers.Contains(Layers.IgnoreRaycast));
        // UI is layer 5, giving 32; the unknown name adds no bit and does not fail.
        Assert.Equal(1 << 5, LayerMask.GetMask("UI", "no such layer"));
    }
}
