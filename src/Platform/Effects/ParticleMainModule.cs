using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Effects;

/// <summary>The main settings of a particle system: its cycle, and how each particle starts.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    public bool looping = true;
    public MinMaxFloat startLifetime = 1f;
    public MinMaxFloat startSpeed = 3f;
    public MinMaxFloat startSize = 0.3f;
    public Color startColor = Color.white;
    /// <summary>Share of gravity (9.81 m/s² down) the particles feel.</summary>
    public float gravityModifier;
    public int maxParticles = 200;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.World;
    public bool playOnAwake = true;
    public ParticleStopAction stopAction = ParticleStopAction.None;
}
