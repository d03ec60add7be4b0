using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Menus.Economy;

/// <summary>
/// Sets a pickup down on the street or roof below it when it appears: a dying enemy drops its pickup a few metres
/// up, where nobody on foot could reach it.
/// </summary>
public sealed class PickupSettle : Component
{
    public const float Reach = 60f;

    protected override void Start()
    {
        var from = transform.position + new Vec3(0f, 0.5f, 0f);
        int ground = LayerMask.Of(GameLayers.Ground, GameLayers.Building).value;
        if (Physics.Raycast(from, new Vec3(0f, -1f, 0f), out var hit, Reach, ground, QueryTriggerInteraction.Ignore))
            transform.position = hit.point;
    }
}
