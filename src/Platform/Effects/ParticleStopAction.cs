namespace MechaCity.Platform.Effects;

/// <summary>What happens to the object once its system has stopped and its last particle has died.</summary>
public enum ParticleStopAction { None, Disable, Destroy }
