namespace MechaCity.Platform.Core;

/// <summary>A loaded set of root objects. Only a live scene runs callbacks.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }

    /// <summary>True while the scene is the active one (or the persistent one) and its objects run.</summary>
    public bool live { get; internal set; }

    public IReadOnlyList<SceneObject> rootObjects => roots;
}
