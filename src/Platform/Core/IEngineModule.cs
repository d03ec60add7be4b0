namespace MechaCity.Platform.Core;

/// <summary>
/// An engine subsystem the host drives at fixed moments of the frame (input, physics, animation, audio …).
/// Every hook is optional.
/// </summary>
public interface IEngineModule
{
    /// <summary>Start of the frame, before any callback (input is read here).</summary>
    void BeginFrame() { }

    /// <summary>After the components' FixedUpdate in each fixed step (physics steps and reports contacts here).</summary>
    void FixedStep(float fixedDeltaTime) { }

    /// <summary>After updates, routines and scheduled calls (animation runs here).</summary>
    void AfterUpdate(float deltaTime) { }

    /// <summary>After late updates (cameras have settled; audio and effects advance here).</summary>
    void AfterLateUpdate(float deltaTime) { }

    /// <summary>After end-of-frame destruction and any scene switch.</summary>
    void EndFrame() { }

    /// <summary>The active scene is about to be destroyed.</summary>
    void SceneUnloading() { }

    /// <summary>A new scene has become active.</summary>
    void SceneLoaded(Scene scene) { }

    /// <summary>An object moved to another layer (physics re-files its colliders here).</summary>
    void LayerChanged(SceneObject sceneObject) { }
}
