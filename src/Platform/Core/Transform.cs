/*
 * Keeps the scene's tree of parents and children and converts between local and world space. Local
 * position, rotation and scale are the stored truth; a world setter converts its value through the
 * parent and writes a local one. Local writes end in MarkDirty, which flags the node and its
 * subtree, and the next world read calls Refresh, which brings the ancestors up to date first.
 * SetParent also tells the owning SceneObject, so that scene membership and running state follow
 * the tree.
 */
using System.Numerics;

namespace MechaCity.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are cached and
/// recomputed only after something up the chain changed.
/// </summary>
public sealed class Transform
{
    private Vec3 _localPosition;
    private Rotation _localRotation = Rotation.identity;
    private Vec3 _localScale = Vec3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// Starts true so that the first world read computes the cache. While a node is dirty its whole
    /// subtree is dirty too; MarkDirty relies on this to stop early.
    /// </summary>
    private bool _dirty = true;
    private Vec3 _worldPosition;
    private Rotation _worldRotation = Rotation.identity;
    private Vec3 _lossyScale = Vec3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>Increments whenever the world pose changes; lets the physics and renderer skip unchanged objects.</summary>
    public int version { get; private set; }

    /// <summary>Called whenever <see cref="version"/> moves on: static colliders wait for it instead of being polled.</summary>
    internal Action? moved;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }
    public string name => sceneObject.name;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    /// <summary>
    /// Wraps the live list, not a copy. Adding, removing or reordering children inside a foreach
    /// over it makes the enumerator throw, so a loop that reparents must walk a copy, as
    /// SceneObject.DetachedDestroy does.
    /// </summary>
    public TransformChildren children => new(_children);
    public Transform GetChild(int index) => _children[index];

    /// <summary>Index of this transform among its parent's children.</summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>
    /// Changes sibling order only. The pose does not depend on it, so nothing is marked dirty; a
    /// root is left alone.
    /// </summary>
    public void SetAsLastSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
    }

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Takes the first child that matches each part and never backtracks: with two children
        // named "a", "a/b" looks for "b" under the first one only.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // IsChildOf counts the transform itself, so parenting to itself is refused as well. A
        // cycle would make the parent walks in root and Refresh endless.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");
        // The world pose must be read before relinking; afterwards the getters would compute it
        // through the new parent.
        var pos = position;
        var rot = rotation;
        var scale = lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            position = pos;
            rotation = rot;
            var ps = newParent?.lossyScale ?? Vec3.One;
            // The scale that gives the old world scale back under the new parent: world 6 under a
            // parent of 2 becomes local 3.
            _localScale = new Vec3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        // Needed even after the setters above, because _localScale was written straight to its
        // field, and without worldPositionStays nothing has been marked yet.
        MarkDirty();
        // Comes last because it can start or stop the object and its callbacks, which should find
        // the links and pose settled.
        sceneObject.OnParentChanged();
    }

    /// <summary>
    /// Returns the dividend unchanged for a scale near zero, so a flattened axis gives a finite
    /// number: 6 / 2 is 3, but 6 / 0 gives 6.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public Vec3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Rotation localRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vec3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vec3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Rotation.Euler(value);
    }

    public Vec3 position
    {
        get { Refresh(); return _worldPosition; }
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Rotation rotation
    {
        get { Refresh(); return _worldRotation; }
        // Refresh computes parent * local, so the parent's inverse goes on the left to cancel it.
        set => localRotation = _parent == null ? value : _parent.rotation.inverse * value;
    }

    public Vec3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>
    /// The product of the scales up the chain, axis by axis: 2 on the parent and 3 here give 6.
    /// Skew from a rotated child under an unevenly scaled parent is not represented.
    /// </summary>
    public Vec3 lossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Vec3 forward
    {
        get => rotation * Vec3.UnitZ;
        set => rotation = Rotation.LookRotation(value);
    }

    public Vec3 right => rotation * Vec3.UnitX;
    public Vec3 up => rotation * Vec3.UnitY;

    public void SetPositionAndRotation(Vec3 worldPosition, Rotation worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vec3 delta) => position += delta;

    /// <summary>Moves by <paramref name="delta"/> given in this object's own axes.</summary>
    public void TranslateLocal(Vec3 delta) => position += rotation * delta;

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vec3 eulerDegrees) => localRotation = _localRotation * Rotation.Euler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vec3(x, y, z));

    /// <summary>Rotates by Euler degrees about the world axes.</summary>
    public void RotateWorld(Vec3 eulerDegrees) => rotation = Rotation.Euler(eulerDegrees) * rotation;

    public void RotateAround(Vec3 point, Vec3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        // Swings the offset from the point, then turns the object by the same rotation. With the
        // point at x = 1 and the object at x = 3, 180 degrees about Y turns the offset 2 into -2
        // and lands at x = -1.
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    public void LookAt(Vec3 worldPoint) => LookAt(worldPoint, Vec3.UnitY);

    public void LookAt(Vec3 worldPoint, Vec3 worldUp)
    {
        var dir = worldPoint - position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation
        // stays as it is.
        if (dir.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public Vec3 TransformPoint(Vec3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        Refresh();
        // Undoes translation, then rotation, then scale, the reverse of how Refresh composes them.
        // For a parent at x = 10 with scale 2 and no rotation, world x = 12 gives local 1.
        var d = rotation.inverse * (world - _worldPosition);
        return new Vec3(SafeDiv(d.X, _lossyScale.X), SafeDiv(d.Y, _lossyScale.Y), SafeDiv(d.Z, _lossyScale.Z));
    }

    /// <summary>Local direction to world; unaffected by scale.</summary>
    public Vec3 TransformDirection(Vec3 local) => rotation * local;

    public Vec3 InverseTransformDirection(Vec3 world) => rotation.inverse * world;

    /// <summary>Local vector to world; affected by scale but not position.</summary>
    public Vec3 TransformVector(Vec3 local) => rotation * (local * lossyScale);

    public Vec3 InverseTransformVector(Vec3 world)
    {
        var d = rotation.inverse * world;
        var s = lossyScale;
        return new Vec3(SafeDiv(d.X, s.X), SafeDiv(d.Y, s.Y), SafeDiv(d.Z, s.Z));
    }

    private void MarkDirty()
    {
        version++;
        moved?.Invoke();
        // The subtree is already flagged, so repeated writes without a read between them walk it
        // once. This node's version and moved still fire on each write; the descendants' do not
        // until the node has been refreshed.
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            // The parent's cached fields are read directly below, so they must be current. This
            // also keeps every ancestor of a clean node clean.
            _parent.Refresh();
            _worldPosition = Vector3.Transform(_localPosition, _parent._localToWorld);
            _worldRotation = _parent._worldRotation * _localRotation;
            _lossyScale = _parent._lossyScale * _localScale;
        }
        // System.Numerics multiplies row vectors from the left, so the leftmost matrix applies
        // first: scale, rotate, then translate.
        _localToWorld = Matrix4x4.CreateScale(_lossyScale) * Matrix4x4.CreateFromQuaternion(_worldRotation.Value) * Matrix4x4.CreateTranslation(_worldPosition);
        _dirty = false;
    }

    /// <summary>Links into a parent without touching scene membership or running state (the cloner attaches trees itself).</summary>
    internal void SetParentDetached(Transform newParent)
    {
        // Keeps the local values, so the world pose shifts with the new parent, and makes no check
        // for cycles.
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent._children.Add(this);
        MarkDirty();
    }

    /// <summary>Copies the local pose of another transform (used when cloning).</summary>
    internal void CopyLocalPose(Transform other)
    {
        // Writes the fields directly so that three changes cost a single MarkDirty.
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }
}
