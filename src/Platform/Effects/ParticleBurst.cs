namespace MechaCity.Platform.Effects;

/// <summary><paramref name="count"/> particles at once, <paramref name="time"/> seconds into each cycle, repeated <paramref name="cycles"/> times <paramref name="interval"/> apart.</summary>
public readonly record struct ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f);
