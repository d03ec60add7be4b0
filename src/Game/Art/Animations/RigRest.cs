using MechaCity.Platform.Core;

namespace MechaCity.Game.Art.Animations;

/// <summary>
/// The rest placement of every joint of a model, read once from a freshly built template so clips stay in step
/// with the model's proportions. Clips key absolute local values; poses are offsets from these.
/// </summary>
public sealed class RigRest
{
    private readonly Dictionary<string, (Rotation rotation, Vec3 position)> _joints = new();

    private RigRest(Transform root)
    {
        Collect(root);
    }

    public static RigRest Of(SceneObject model) => new(model.transform);

    public bool Has(string joint) => _joints.ContainsKey(joint);

    public Rotation Rotation(string joint) => Find(joint).rotation;

    public Vec3 Position(string joint) => Find(joint).position;

    /// <summary>Distance from a joint to the origin of <paramref name="child"/>, its descendant's offset: a bone length.</summary>
    public float Bone(string child) => Position(child).Length();

    private (Rotation rotation, Vec3 position) Find(string joint) =>
        _joints.TryGetValue(joint, out var j) ? j : throw new ArgumentException($"The model has no joint '{joint}'.", nameof(joint));

    private void Collect(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            _joints.TryAdd(c.name, (c.localRotation, c.localPosition));
            Collect(c);
        }
    }
}
