namespace MechaCity.Platform.Effects;

/// <summary>Whether live particles move with the object (Local) or stay where they were born (World).</summary>
public enum ParticleSimulationSpace { Local, World }
