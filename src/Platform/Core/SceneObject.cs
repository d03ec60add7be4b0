namespace MechaCity.Platform.Core;

/// <summary>
/// An object in the scene: name, tag, layer, active flag, a transform and components.
/// Objects created while a scene is being built join that scene, others the active scene, so a host must be
/// running; templates live outside any scene and are made with <see cref="CreateTemplate"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private string _name;
    private string _tag = "Untagged";
    private int _layer;
    private bool _activeSelf = true;
    internal readonly List<Component> components = new();
    /// <summary>Only roots carry their scene; children belong to their root's.</summary>
    internal Scene? rootScene;
    internal bool isTemplate;
    /// <summary>Active in the hierarchy of a live scene: the state in which callbacks run.</summary>
    internal bool running;
    internal bool destroyQueued;
    internal readonly World? world;

    public SceneObject(string name = "Object")
    {
        _name = name;
        transform = new Transform(this);
        world = Engine.host?.world ?? throw new InvalidOperationException(
            $"Cannot create '{name}': no game host is running. Create a GameHost first, or make a template with SceneObject.CreateTemplate.");
        rootScene = world.sceneForNewObjects;
        rootScene.roots.Add(this);
        RefreshRunning();
    }

    private SceneObject(string name, bool template)
    {
        _name = name;
        transform = new Transform(this);
        world = Engine.host?.world;
        isTemplate = template;
    }

    /// <summary>An object tree kept outside the running scene, to be cloned with <see cref="EngineObject.Instantiate{T}(T)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, true);

    /// <summary>An object that belongs to no scene yet; the cloner fills and attaches it.</summary>
    internal static SceneObject CreateDetached(string name) => new(name, false);

    public Transform transform { get; }

    public override string name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            if (running) world!.index.Rename(this, _name, value);
            _name = value;
        }
    }

    public string tag
    {
        get => _tag;
        set
        {
            value ??= "Untagged";
            if (_tag == value) return;
            if (running) world!.index.Retag(this, _tag, value);
            _tag = value;
        }
    }

    public int layer
    {
        get => _layer;
        set
        {
            int layer = Math.Clamp(value, 0, 31);
            if (layer == _layer) return;
            _layer = layer;
            Engine.host?.OnLayerChanged(this);
        }
    }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.sceneObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>The scene this object belongs to, or null for templates.</summary>
    public Scene? scene => transform.root.sceneObject.rootScene;

    public bool CompareTag(string tag) => _tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        RefreshRunning();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component.");
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    internal Component Attach(Component c)
    {
        c.Bind(this);
        components.Add(c);
        if (running) world!.Activate(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    /// <summary>Searches this object, then its descendants depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (!includeInactive && !o._activeSelf) return null;
        var own = o.GetComponent<T>();
        if (own != null) return own;
        foreach (var child in o.transform.children)
        {
            var found = FindInChildren<T>(child.sceneObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || activeInHierarchy) CollectInChildren(this, includeInactive, list);
        return list.ToArray();
    }

    private static void CollectInChildren<T>(SceneObject o, bool includeInactive, List<T> list) where T : class
    {
        if (!includeInactive && !o._activeSelf) return;
        foreach (var c in o.components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in o.transform.children)
            CollectInChildren(child.sceneObject, includeInactive, list);
    }

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>() where T : class
    {
        var list = new List<T>();
        for (var t = transform; t != null; t = t.parent)
            foreach (var c in t.sceneObject.components)
                if (c is T x && !c.destroyed) list.Add(x);
        return list.ToArray();
    }

    /// <summary>Calls the operation <paramref name="method"/> on every component of this object that has it. Nobody listening is fine.</summary>
    public void SendMessage(string method, object? arg = null) => Messaging.Send(this, method, arg);

    /// <summary>Like <see cref="SendMessage"/>, on this object and then each ancestor.</summary>
    public void SendMessageUpwards(string method, object? arg = null)
    {
        for (var t = transform; t != null; t = t.parent)
            Messaging.Send(t.sceneObject, method, arg);
    }

    /// <summary>Like <see cref="SendMessage"/>, on this object and every descendant.</summary>
    public void BroadcastMessage(string method, object? arg = null)
    {
        Messaging.Send(this, method, arg);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).sceneObject.BroadcastMessage(method, arg);
    }

    public static SceneObject? Find(string name) => Engine.host?.world.index.FindByName(name);

    public static SceneObject? FindWithTag(string tag) => Engine.host?.world.index.FindFirst(tag);

    /// <summary>All running objects with the tag, as a new array.</summary>
    public static SceneObject[] FindAllWithTag(string tag) => Engine.host?.world.index.FindAll(tag) ?? [];

    /// <summary>All running objects with the tag into <paramref name="results"/> (cleared first); allocates nothing.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        Engine.host?.world.index.FindAll(tag, results);
    }

    internal void OnParentChanged()
    {
        var p = transform.parent;
        if (p != null)
        {
            if (rootScene != null)
            {
                rootScene.roots.Remove(this);
                rootScene = null;
            }
            isTemplate = p.root.sceneObject.isTemplate;
        }
        else if (rootScene == null && !isTemplate && world != null)
        {
            rootScene = world.activeScene;
            rootScene.roots.Add(this);
        }
        RefreshRunning();
    }

    /// <summary>Brings the running flag in line with activity and scene, calling the lifecycle on each change.</summary>
    internal void RefreshRunning()
    {
        if (world == null) return;
        var parent = transform.parent;
        bool shouldRun = _activeSelf && !destroyed &&
            (parent == null ? rootScene is { live: true } : parent.sceneObject.running);
        if (shouldRun == running) return;
        running = shouldRun;
        if (shouldRun) world.OnObjectStarted(this);
        else world.OnObjectStopped(this);
    }

    internal void DetachedDestroy()
    {
        foreach (var child in transform.children.ToArray()) child.sceneObject.DetachedDestroy();
        transform.SetParent(null, false);
        destroyed = true;
        foreach (var c in components) c.destroyed = true;
    }
}
