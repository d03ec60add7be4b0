using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Player.Roller;

/// <summary>Shows <see cref="glow"/> while <see cref="watched"/> is on: the ball's spin attack can be seen, not only heard.</summary>
public sealed class SpecialGlow : Component
{
    public Collider? watched;
    public SceneObject? glow;

    protected override void LateUpdate()
    {
        if (watched == null || glow == null) return;
        bool on = watched.enabled;
        if (glow.activeSelf != on) glow.SetActive(on);
    }
}
