using System.Diagnostics.CodeAnalysis;

namespace MechaCity.Platform.Core;

/// <summary>Base of everything that lives in a scene and can be destroyed: scene objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been removed for good. A destroyed object is absent: check with <see cref="EngineObjectExtensions.Alive(EngineObject?)"/>.</summary>
    public bool destroyed { get; internal set; }

    public abstract string name { get; set; }

    /// <summary>Removes the object (or component) at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj.Alive()) return;
        Engine.RequireHost().world.Destroy(obj, delay);
    }

    /// <summary>Removes the object at once; prefer <see cref="Destroy"/> inside callbacks.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.Alive()) return;
        var host = Engine.host;
        if (host != null) host.world.DestroyNow(obj);
        else if (obj is SceneObject so) so.DetachedDestroy();
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var so = obj as SceneObject ?? (obj as Component)?.sceneObject;
        if (so == null) return;
        Engine.RequireHost().world.MakePersistent(so.transform.root.sceneObject);
    }

    /// <summary>Deep-clones an object tree (see <see cref="Cloner"/> for the rules) into the running scene.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        Cloner.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, null, null, parent, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        Cloner.Instantiate(original, null, null, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vec3 position, Rotation rotation) where T : EngineObject =>
        Cloner.Instantiate(original, position, rotation, null, false);

    public static T Instantiate<T>(T original, Vec3 position, Rotation rotation, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, position, rotation, parent, false);

    /// <summary>First component of type <typeparamref name="T"/> on a running object, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => Engine.host?.world.FindObjectOfType<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on running objects.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class => Engine.host?.world.FindObjectsOfType<T>() ?? new List<T>();

    public override string ToString() => name;
}

public static class EngineObjectExtensions
{
    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>True for a transform whose object exists and has not been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] this Transform? t) => t is not null && !t.sceneObject.destroyed;
}
