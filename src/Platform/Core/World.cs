namespace MechaCity.Platform.Core;

/// <summary>
/// The objects of a running game: the active, persistent and loading scenes, the lookup index, the per-frame
/// dispatch lists and the destruction queue. Owned by the <see cref="EngineHost"/>.
/// </summary>
public sealed class World
{
    internal readonly ObjectIndex index = new();

    /// <summary>Scene objects running now (soak runs watch it level off).</summary>
    public int liveObjects => index.count;
    internal readonly DispatchList fixedUpdates = new(c => c.fixedSlot, (c, s) => c.fixedSlot = s);
    internal readonly DispatchList updates = new(c => c.updateSlot, (c, s) => c.updateSlot = s);
    internal readonly DispatchList lateUpdates = new(c => c.lateSlot, (c, s) => c.lateSlot = s);
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject obj, float at)> _delayedDestroys = new();
    private readonly EngineHost _host;

    internal EngineHost host => _host;

    internal World(EngineHost host)
    {
        _host = host;
        activeScene = new Scene("Untitled") { live = true };
        persistentScene = new Scene("DontDestroyOnLoad") { live = true };
        sceneForNewObjects = activeScene;
    }

    public Scene activeScene { get; internal set; }
    public Scene persistentScene { get; }

    /// <summary>Where objects made with <c>new SceneObject()</c> go: the scene being built, else the active one.</summary>
    internal Scene sceneForNewObjects;

    /// <summary>Raised when an object leaves the running state for good (destroyed), for subsystems that track objects.</summary>
    internal event Action<SceneObject>? ObjectDestroyed;

    // ---- lifecycle --------------------------------------------------------------------------------

    internal void OnObjectStarted(SceneObject o)
    {
        index.Add(o);
        var comps = o.components;
        for (int i = 0; i < comps.Count && o.running; i++) Activate(comps[i]);
        var children = o.transform.children;
        for (int i = 0; i < children.Count && o.running; i++) children[i].sceneObject.RefreshRunning();
    }

    internal void OnObjectStopped(SceneObject o)
    {
        var children = o.transform.children;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.RefreshRunning();
        foreach (var c in o.components)
        {
            Deactivate(c);
            c.StopAllRoutines();
        }
        index.Remove(o);
    }

    /// <summary>Awake (once) and, when enabled, OnEnable for a component on a running object.</summary>
    internal void Activate(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, Callbacks.Awake, static x => x.Awake());
            if (!c.sceneObject.running || c.destroyed) return;
        }
        if (c.enabled) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.onEnableCalled) return;
        c.onEnableCalled = true;
        // a component joins the per-frame lists once it has started, so the dispatch loop need not ask
        if (c.started) Register(c);
        else if (!c.startQueued)
        {
            c.startQueued = true;
            _startQueue.Add(c);
        }
        Call(c, Callbacks.OnEnable, static x => x.OnEnable());
    }

    private void Register(Component c)
    {
        var info = c.typeInfo!;
        if (info.Has(Callbacks.FixedUpdate)) fixedUpdates.Add(c);
        if (info.Has(Callbacks.Update)) updates.Add(c);
        if (info.Has(Callbacks.LateUpdate)) lateUpdates.Add(c);
    }

    internal void Deactivate(Component c)
    {
        if (!c.onEnableCalled) return;
        c.onEnableCalled = false;
        fixedUpdates.Remove(c);
        updates.Remove(c);
        lateUpdates.Remove(c);
        Call(c, Callbacks.OnDisable, static x => x.OnDisable());
    }

    internal void OnEnabledChanged(Component c)
    {
        if (c.enabled) Activate(c);
        else Deactivate(c);
    }

    /// <summary>Start for every component that became active since the last call, in activation order.</summary>
    internal void RunPendingStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c.startQueued = false;
                // a component disabled before its Start is queued again when it is next enabled
                if (c.started || c.destroyed || !c.isActiveAndEnabled) continue;
                c.started = true;
                Call(c, Callbacks.Start, static x => x.Start());
                if (c.onEnableCalled && !c.destroyed) Register(c);
            }
            _startBatch.Clear();
        }
    }

    internal void RunFixedUpdates() => Run<FixedUpdateCall>(fixedUpdates);
    internal void RunUpdates() => Run<UpdateCall>(updates);
    internal void RunLateUpdates() => Run<LateUpdateCall>(lateUpdates);

    private interface ICallback { TypedRun Runs(ComponentTypeInfo type); }
    private struct UpdateCall : ICallback { public readonly TypedRun Runs(ComponentTypeInfo type) => type.updates; }
    private struct FixedUpdateCall : ICallback { public readonly TypedRun Runs(ComponentTypeInfo type) => type.fixedUpdates; }
    private struct LateUpdateCall : ICallback { public readonly TypedRun Runs(ComponentTypeInfo type) => type.lateUpdates; }

    /// <summary>
    /// One pass over a dispatch list, specialised per callback, in runs of components of one type (each run calls
    /// its type's override directly). The loop itself runs outside any try block so it stays tight; an exception
    /// ends it, is logged with the object's name, and the pass resumes with the next component.
    /// </summary>
    private static void Run<T>(DispatchList list) where T : struct, ICallback
    {
        int n = list.count;
        var items = list.BeginPass();
        var cursor = new Cursor();
        while (cursor.index < n)
        {
            try
            {
                RunFrom<T>(items, n, ref cursor);
            }
            catch (Exception e)
            {
                var failed = items[cursor.index];
                if (failed != null) ReportCallbackError(failed, e);
                cursor.index++;
            }
        }
        list.EndPass();
    }

    private struct Cursor { public int index; }

    private static void RunFrom<T>(Component?[] items, int n, ref Cursor cursor) where T : struct, ICallback
    {
        var runs = default(T);
        int i = cursor.index;
        while (i < n)
        {
            var c = items[i];
            if (c == null) i++;
            else i = runs.Runs(c.typeInfo!)(items, i, n, ref cursor.index);
        }
        cursor.index = n;
    }

    /// <summary>Calls one callback if the type overrides it; an exception is logged with the object's name.</summary>
    internal static void Call(Component c, Callbacks which, Action<Component> call)
    {
        if (!c.typeInfo!.Has(which)) return;
        try { call(c); }
        catch (Exception e) { ReportCallbackError(c, e); }
    }

    internal static void ReportCallbackError(Component c, Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        Log.Error($"{c.GetType().Name} on '{c.name}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    // ---- destruction ------------------------------------------------------------------------------

    internal void Destroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, _host.time.time + delay));
            return;
        }
        if (obj is SceneObject so)
        {
            if (so.destroyQueued) return;
            so.destroyQueued = true;
        }
        _destroyQueue.Add(obj);
    }

    /// <summary>End of frame: due delayed destructions, then everything queued this frame.</summary>
    internal void ProcessDestroyQueue()
    {
        float now = _host.time.time;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].at > now) continue;
            var obj = _delayedDestroys[i].obj;
            _delayedDestroys.RemoveAt(i);
            if (obj.Alive()) _destroyQueue.Add(obj);
        }
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case SceneObject so:
                DestroyObject(so);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyObject(SceneObject so)
    {
        if (so.destroyed) return;
        var children = so.transform.children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyObject(children[i].sceneObject);
        if (so.running)
        {
            so.destroyed = true;
            so.running = false;
            OnObjectStopped(so);
        }
        so.destroyed = true;
        foreach (var c in so.components) FinishComponent(c);
        _host.invokes.CancelAll(so);
        if (so.transform.parent != null) so.transform.SetParent(null, false);
        so.rootScene?.roots.Remove(so);
        so.rootScene = null;
        ObjectDestroyed?.Invoke(so);
    }

    private void DestroyComponent(Component c)
    {
        Deactivate(c);
        c.StopAllRoutines();
        FinishComponent(c);
        c.sceneObject.components.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.awoken) Call(c, Callbacks.OnDestroy, static x => x.OnDestroy());
        c.destroyed = true;
        _host.invokes.Cancel(c, null);
    }

    internal void MakePersistent(SceneObject root)
    {
        if (root.rootScene == null || root.rootScene == persistentScene) return;
        root.rootScene.roots.Remove(root);
        root.rootScene = persistentScene;
        persistentScene.roots.Add(root);
        root.RefreshRunning();
    }

    // ---- scenes -----------------------------------------------------------------------------------

    /// <summary>Destroys every object of the active scene (persistent ones stay) and makes <paramref name="next"/> live.</summary>
    internal void SwitchTo(Scene next)
    {
        var old = activeScene;
        foreach (var root in old.roots.ToArray()) DestroyObject(root);
        old.live = false;
        _delayedDestroys.RemoveAll(d => !d.obj.Alive());
        activeScene = next;
        sceneForNewObjects = next;
        next.live = true;
        foreach (var root in next.roots.ToArray()) root.RefreshRunning();
    }

    /// <summary>Destroys every object of every scene, so every OnDestroy runs before the host goes.</summary>
    internal void Shutdown()
    {
        foreach (var root in activeScene.roots.ToArray()) DestroyObject(root);
        foreach (var root in persistentScene.roots.ToArray()) DestroyObject(root);
    }

    // ---- queries ----------------------------------------------------------------------------------

    internal T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in LiveScenes())
            foreach (var root in scene.roots)
            {
                var found = root.running ? root.GetComponentInChildren<T>() : null;
                if (found != null) return found;
            }
        return null;
    }

    internal List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var scene in LiveScenes())
            foreach (var root in scene.roots)
                if (root.running) list.AddRange(root.GetComponentsInChildren<T>());
        return list;
    }

    private IEnumerable<Scene> LiveScenes()
    {
        yield return activeScene;
        yield return persistentScene;
    }
}
