/*
 * Advances the registered animators after each frame's updates; Animator adds itself in OnEnable
 * and removes itself in OnDisable, and its systemSlot field stores its place in the list.
 */
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Animation;

/// <summary>Steps every enabled animator once per frame in the animation phase (after updates and routines).</summary>
public sealed class AnimationSystem : IEngineModule
{
    private readonly EngineHost _host;
    private readonly DispatchList _animators = new(c => ((Animator)c).systemSlot, (c, s) => ((Animator)c).systemSlot = s);

    public AnimationSystem(EngineHost host) => _host = host;

    public int count => _animators.count;

    internal void Add(Animator a) => _animators.Add(a);
    internal void Remove(Animator a) => _animators.Remove(a);

    void IEngineModule.AfterUpdate(float deltaTime)
    {
        float unscaled = _host.time.unscaledDeltaTime;
        // The count is read once, so entries appended during a Tick are not reached in this pass.
        int n = _animators.count;
        for (int i = 0; i < n; i++)
        {
            if (_animators[i] is not Animator a) continue;
            // Catching per animator lets the rest still tick when one throws.
            try { a.Tick(a.useUnscaledTime ? unscaled : deltaTime); }
            catch (Exception e) { World.ReportCallbackError(a, e); }
        }
        _animators.Compact();
    }
}
