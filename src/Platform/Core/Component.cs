using System.Collections;

namespace MechaCity.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. Override only the callbacks you need: the engine finds out once per
/// type which ones a class has and calls only those.
/// Order for an object that becomes active: Awake (once), OnEnable, then Start before its first frame. Contacts come
/// through the physics layer's handler interfaces (<c>ITriggerEnterHandler</c> and the like) instead.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool onEnableCalled;
    internal bool startQueued;
    /// <summary>Slots in the per-callback dispatch lists (-1 when not registered).</summary>
    internal int fixedSlot = -1, updateSlot = -1, lateSlot = -1;
    internal List<Routine>? routines;
    internal ComponentTypeInfo? typeInfo;

    public SceneObject sceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached to an object.");
    public Transform transform => sceneObject.transform;

    public override string name
    {
        get => _sceneObject?.name ?? GetType().Name;
        set => sceneObject.name = value;
    }

    public string tag
    {
        get => sceneObject.tag;
        set => sceneObject.tag = value;
    }

    public bool CompareTag(string tag) => sceneObject.CompareTag(tag);

    /// <summary>Whether the component takes part in updates. Disabling it does not stop its routines.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is { running: true } so && !destroyed) so.world!.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in a live scene.</summary>
    public bool isActiveAndEnabled => _enabled && !destroyed && _sceneObject is { running: true };

    internal void Bind(SceneObject owner)
    {
        _sceneObject = owner;
        typeInfo = ComponentTypeInfo.Of(GetType());
    }

    /// <summary>Clears the engine's bookkeeping on a fresh clone.</summary>
    internal void ResetEngineState()
    {
        _sceneObject = null;
        destroyed = false;
        awoken = started = onEnableCalled = startQueued = false;
        fixedSlot = updateSlot = lateSlot = -1;
        routines = null;
    }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    public void SendMessage(string method, object? arg = null) => sceneObject.SendMessage(method, arg);
    public void SendMessageUpwards(string method, object? arg = null) => sceneObject.SendMessageUpwards(method, arg);
    public void BroadcastMessage(string method, object? arg = null) => sceneObject.BroadcastMessage(method, arg);

    // ---- timed routines -------------------------------------------------------------------------

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield, then once per frame as its waits allow.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.RequireHost().routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines == null) return;
        foreach (var r in routines) r.Stop();
        routines.Clear();
    }

    // ---- scheduled calls by name (game time) ------------------------------------------------------

    public void Invoke(string method, float delay) => Engine.RequireHost().invokes.Schedule(this, method, delay, -1f);

    public void InvokeRepeating(string method, float firstDelay, float rate) =>
        Engine.RequireHost().invokes.Schedule(this, method, firstDelay, rate);

    public void CancelInvoke() => Engine.host?.invokes.Cancel(this, null);
    public void CancelInvoke(string method) => Engine.host?.invokes.Cancel(this, method);
    public bool IsInvoking() => Engine.host?.invokes.IsInvoking(this, null) ?? false;
    public bool IsInvoking(string method) => Engine.host?.invokes.IsInvoking(this, method) ?? false;

    // ---- lifecycle callbacks ---------------------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnAnimatorMove() { }
    protected internal virtual void OnAnimatorIK(int layerIndex) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    protected internal virtual void OnSpawned() { }
    protected internal virtual void OnDespawned() { }
}
