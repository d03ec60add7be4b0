using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Effects;

/// <summary>Colour and size multipliers over a particle's life, from birth to death.</summary>
public sealed class ParticleLifetimeModule
{
    public bool colorEnabled;
    public Color colorAtBirth = Color.white;
    public Color colorAtDeath = Color.white.WithAlpha(0f);
    public bool sizeEnabled;
    public float sizeAtBirth = 1f;
    public float sizeAtDeath;
}
