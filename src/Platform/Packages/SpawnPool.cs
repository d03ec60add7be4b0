using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages;

/// <summary>
/// A named pool of reusable objects. <see cref="Spawn(SceneObject, Vec3, Rotation, Transform?)"/> hands out an
/// inactive instance of the template (or clones a new one, which first wakes then), places and activates it and calls OnSpawned on
/// every component of its tree; <see cref="Despawn(SceneObject)"/> calls OnDespawned, deactivates it and keeps it
/// under the pool's object. A delayed despawn returns the instance once at most, and only if it is still out
/// from the same spawn: returned early, or returned and handed out again, the pending return does nothing.
/// </summary>
public sealed class SpawnPool
{
    private sealed class Instance(SceneObject template)
    {
        public readonly SceneObject template = template;
        public bool spawned;
        public int generation;
    }

    private readonly struct PendingDespawn(SceneObject obj, int generation, float due)
    {
        public readonly SceneObject obj = obj;
        public readonly int generation = generation;
        public readonly float due = due;
    }

    private readonly Dictionary<SceneObject, Instance> _instances = new();
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _free = new();
    private readonly List<PendingDespawn> _pending = new();
    private readonly List<PendingDespawn> _atEndOfFrame = new();
    private SceneObject? _root;

    internal SpawnPool(string name) => this.name = name;

    public string name { get; }

    /// <summary>Instances currently handed out.</summary>
    public int spawnedCount { get; private set; }

    /// <summary>
    /// The object despawned instances wait under (made on first use, part of the active scene). It is kept switched
    /// off, so a new instance made under it does not wake before it is first handed out.
    /// </summary>
    public Transform group
    {
        get
        {
            if (!_root.Alive())
            {
                _root = new SceneObject("Pool " + name);
                _root.SetActive(false);
            }
            return _root.transform;
        }
    }

    public bool IsSpawned(SceneObject obj) => _instances.TryGetValue(obj, out var i) && i.spawned && obj.Alive();

    /// <summary>Makes <paramref name="count"/> inactive instances of <paramref name="template"/> ready in advance.</summary>
    public void Preload(SceneObject template, int count)
    {
        var free = FreeList(template);
        for (int i = 0; i < count; i++)
        {
            var o = EngineObject.Instantiate(template, group, false);
            o.SetActive(false);
            _instances[o] = new Instance(template);
            free.Push(o);
        }
    }

    public SceneObject Spawn(SceneObject template, Vec3 position, Rotation rotation, Transform? parent = null)
    {
        var free = FreeList(template);
        SceneObject? o = null;
        while (free.Count > 0 && o == null)
        {
            var candidate = free.Pop();
            if (candidate.Alive()) o = candidate;
            else _instances.Remove(candidate);
        }
        if (o == null)
        {
            o = EngineObject.Instantiate(template, group, false);
            o.SetActive(false);
            _instances[o] = new Instance(template);
        }
        var info = _instances[o];
        info.spawned = true;
        info.generation++;
        spawnedCount++;
        o.transform.SetParent(parent, false);
        o.transform.SetPositionAndRotation(position, rotation);
        o.SetActive(true);
        Notify(o, Callbacks.OnSpawned);
        return o;
    }

    /// <summary>Spawns by a template's transform, returning the instance's transform.</summary>
    public Transform Spawn(Transform template, Vec3 position, Rotation rotation, Transform? parent = null) =>
        Spawn(template.sceneObject, position, rotation, parent).transform;

    /// <summary>Takes an instance back at once. Objects this pool did not hand out are destroyed with a warning.</summary>
    public void Despawn(SceneObject? obj)
    {
        if (!obj.Alive()) return;
        if (!_instances.TryGetValue(obj, out var info))
        {
            Log.Warning($"Pool '{name}' did not hand out '{obj.name}'; destroying it instead.");
            EngineObject.Destroy(obj);
            return;
        }
        if (!info.spawned) return;
        info.spawned = false;
        spawnedCount--;
        Notify(obj, Callbacks.OnDespawned);
        obj.SetActive(false);
        obj.transform.SetParent(group, false);
        FreeList(info.template).Push(obj);
    }

    public void Despawn(Transform? obj) => Despawn(obj?.sceneObject);

    /// <summary>Takes the instance back after <paramref name="delay"/> seconds of game time, if it is still out from this spawn.</summary>
    public void Despawn(SceneObject? obj, float delay)
    {
        if (!obj.Alive()) return;
        if (delay <= 0f || !_instances.TryGetValue(obj, out var info))
        {
            Despawn(obj);
            return;
        }
        if (info.spawned) _pending.Add(new PendingDespawn(obj, info.generation, Time.time + delay));
    }

    public void Despawn(Transform? obj, float delay) => Despawn(obj?.sceneObject, delay);

    /// <summary>
    /// Takes the instance back at the end of this frame, when <see cref="EngineObject.Destroy"/> would remove it: it
    /// still meets what it touches in the rest of the frame's steps. Objects this pool did not hand out are destroyed.
    /// </summary>
    public void DespawnAtEndOfFrame(SceneObject? obj)
    {
        if (!obj.Alive()) return;
        if (!_instances.TryGetValue(obj, out var info)) EngineObject.Destroy(obj);
        else if (info.spawned) _atEndOfFrame.Add(new PendingDespawn(obj, info.generation, 0f));
    }

    /// <summary>Takes every handed-out instance back.</summary>
    public void DespawnAll()
    {
        foreach (var kv in _instances.ToArray())
            if (kv.Value.spawned) Despawn(kv.Key);
        _pending.Clear();
        _atEndOfFrame.Clear();
    }

    internal void Tick(float now)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var p = _pending[i];
            if (p.due > now) continue;
            _pending.RemoveAt(i);
            DespawnIfStillOut(p);
        }
    }

    internal void EndOfFrame()
    {
        for (int i = 0; i < _atEndOfFrame.Count; i++) DespawnIfStillOut(_atEndOfFrame[i]);
        _atEndOfFrame.Clear();
    }

    private void DespawnIfStillOut(PendingDespawn p)
    {
        if (p.obj.Alive() && _instances.TryGetValue(p.obj, out var info) && info.spawned && info.generation == p.generation)
            Despawn(p.obj);
    }

    /// <summary>Forgets every instance (their scene is going away).</summary>
    internal void Clear()
    {
        _instances.Clear();
        _free.Clear();
        _pending.Clear();
        _atEndOfFrame.Clear();
        spawnedCount = 0;
        _root = null;
    }

    private Stack<SceneObject> FreeList(SceneObject template)
    {
        if (!_free.TryGetValue(template, out var s))
        {
            s = new Stack<SceneObject>();
            _free[template] = s;
        }
        return s;
    }

    private readonly List<Component> _scratch = new();

    private void Notify(SceneObject root, Callbacks which)
    {
        _scratch.Clear();
        Collect(root, _scratch);
        foreach (var c in _scratch)
        {
            if (c.destroyed) continue;
            if (which == Callbacks.OnSpawned) World.Call(c, which, static x => x.OnSpawned());
            else World.Call(c, which, static x => x.OnDespawned());
        }
        _scratch.Clear();
    }

    private static void Collect(SceneObject o, List<Component> into)
    {
        into.AddRange(o.components);
        var children = o.transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].sceneObject, into);
    }
}
