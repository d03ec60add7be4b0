using MechaCity.Platform.Core;

namespace MechaCity.Platform.Scenes;

/// <summary>The host's scene switching: one pending load at a time, built out of sight and switched in at the end of a frame.</summary>
public sealed class SceneLoader
{
    private readonly EngineHost _host;
    private string? _pendingSync;
    private AsyncOperation? _asyncOp;
    private IEnumerator<float>? _asyncSteps;
    private Scene? _asyncScene;
    private bool _asyncBuilt;

    internal SceneLoader(EngineHost host) => _host = host;

    internal void RequestLoad(string name)
    {
        if (!Known(name)) return;
        _pendingSync = name;
    }

    internal AsyncOperation RequestLoadAsync(string name)
    {
        var op = new AsyncOperation(name);
        if (!Known(name))
        {
            op.Complete();
            return op;
        }
        CancelAsync();
        _asyncOp = op;
        _asyncScene = new Scene(name);
        _asyncSteps = SceneRegistry.Get(name)!().GetEnumerator();
        _asyncBuilt = false;
        return op;
    }

    private static bool Known(string name)
    {
        if (SceneRegistry.Contains(name)) return true;
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
        return false;
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up and tests).</summary>
    internal void LoadNow(string name)
    {
        if (!Known(name)) return;
        var scene = new Scene(name);
        var steps = SceneRegistry.Get(name)!();
        Build(scene, () => { foreach (var _ in steps) { } });
        Activate(scene);
    }

    /// <summary>One chunk of an asynchronous build per frame, during the update phase.</summary>
    internal void StepAsync()
    {
        if (_asyncSteps == null || _asyncBuilt) return;
        if (BuildStep(_asyncSteps)) _asyncOp!.progress = Math.Clamp(_asyncSteps.Current, 0f, 1f) * 0.9f;
        else
        {
            _asyncOp!.progress = 0.9f;
            _asyncBuilt = true;
        }
    }

    /// <summary>End of frame: switch to a synchronous load if one was asked for, else to a finished asynchronous build.</summary>
    internal void EndOfFrame()
    {
        if (_pendingSync != null)
        {
            var name = _pendingSync;
            _pendingSync = null;
            CancelAsync();
            LoadNow(name);
            return;
        }
        if (_asyncBuilt && _asyncScene != null)
        {
            var scene = _asyncScene;
            var op = _asyncOp!;
            _asyncScene = null;
            _asyncSteps = null;
            _asyncOp = null;
            _asyncBuilt = false;
            Activate(scene);
            op.Complete();
        }
    }

    // kept apart from StepAsync so its closure is only allocated on frames that really build
    private bool BuildStep(IEnumerator<float> steps)
    {
        bool more = false;
        Build(_asyncScene!, () => more = steps.MoveNext());
        return more;
    }

    private void Build(Scene scene, Action work)
    {
        var world = _host.world;
        var previous = world.sceneForNewObjects;
        world.sceneForNewObjects = scene;
        try { work(); }
        catch (Exception e) { Log.Error($"Building scene '{scene.name}' failed: {e}"); }
        finally { world.sceneForNewObjects = previous; }
    }

    private void Activate(Scene scene)
    {
        _host.OnSceneUnloading();
        _host.world.SwitchTo(scene);
        _host.OnSceneLoaded(scene);
        // building a scene promotes tens of megabytes at once, which leaves the collector owing a full collection;
        // paid here, at the switch, it does not fall due a minute into play
        if (_host.settleHeapOnSceneLoad) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private void CancelAsync()
    {
        if (_asyncScene != null)
            foreach (var root in _asyncScene.roots.ToArray()) root.DetachedDestroy();
        _asyncScene = null;
        _asyncSteps = null;
        _asyncOp = null;
        _asyncBuilt = false;
    }
}
