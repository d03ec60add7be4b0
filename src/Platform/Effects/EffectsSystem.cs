using MechaCity.Platform.Core;

namespace MechaCity.Platform.Effects;

/// <summary>
/// Simulates particle systems and trails in game time after late updates, and lists them and the contact shadows for the renderer
/// (entries may be null where one was removed this frame).
/// </summary>
public sealed class EffectsSystem : IEngineModule
{
    private readonly DispatchList _particles = new(c => ((ParticleSystem)c).systemSlot, (c, s) => ((ParticleSystem)c).systemSlot = s);
    private readonly DispatchList _trails = new(c => ((TrailRenderer)c).systemSlot, (c, s) => ((TrailRenderer)c).systemSlot = s);
    private readonly DispatchList _shadows = new(c => ((ContactShadow)c).systemSlot, (c, s) => ((ContactShadow)c).systemSlot = s);
    private uint _seeds = FirstSeed;

    /// <summary>Where each host's sequence of particle seeds starts, so a run repeats its effects exactly.</summary>
    internal const uint FirstSeed = 0x9E3779B9u;

    /// <summary>A fresh seed for each new particle system: its own sequence, odd so it never sticks at zero.</summary>
    internal uint NextSeed() => (_seeds += 0x6C8E9CF5u) | 1u;

    public int particleSystemCount => _particles.count;
    public ParticleSystem? ParticleSystemAt(int index) => _particles[index] as ParticleSystem;
    public int trailCount => _trails.count;
    public TrailRenderer? TrailAt(int index) => _trails[index] as TrailRenderer;
    public int contactShadowCount => _shadows.count;
    public ContactShadow? ContactShadowAt(int index) => _shadows[index] as ContactShadow;

    internal void Add(ParticleSystem p) => _particles.Add(p);
    internal void Remove(ParticleSystem p) => _particles.Remove(p);
    internal void Add(TrailRenderer t) => _trails.Add(t);
    internal void Remove(TrailRenderer t) => _trails.Remove(t);
    internal void Add(ContactShadow c) => _shadows.Add(c);
    internal void Remove(ContactShadow c) => _shadows.Remove(c);

    void IEngineModule.AfterLateUpdate(float deltaTime)
    {
        for (int i = 0; i < _particles.count; i++)
        {
            if (_particles[i] is not ParticleSystem p) continue;
            try { p.Simulate(deltaTime); }
            catch (Exception e) { World.ReportCallbackError(p, e); }
        }
        for (int i = 0; i < _trails.count; i++)
            if (_trails[i] is TrailRenderer t) t.Step(deltaTime);
        _particles.Compact();
        _trails.Compact();
        _shadows.Compact();
    }
}
