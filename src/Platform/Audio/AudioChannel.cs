namespace MechaCity.Platform.Audio;

/// <summary>The player's volume a source plays under.</summary>
public enum AudioChannel { Effects, Music }
