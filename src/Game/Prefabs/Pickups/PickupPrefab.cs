using MechaCity.Game.Art;
using MechaCity.Game.Art.Animations;
using MechaCity.Game.Art.Models;
using MechaCity.Game.Menus.Economy;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Prefabs.Pickups;

/// <summary>
/// The pickups as templates: the model turning and bobbing, a trigger the player's forms walk into, the tag that says
/// what it gives and a dot on the minimap in the pickup's colour.
/// </summary>
public static class PickupPrefab
{
    /// <summary>Every kind, in the order the hub's drop list holds them.</summary>
    public static readonly PickupKind[] Kinds = [PickupKind.Coin, PickupKind.Gem, PickupKind.Cash, PickupKind.Health, PickupKind.MysteryBox];

    public static SceneObject Build(PickupKind kind)
    {
        var o = PickupModel.Build(kind);
        o.name = $"{kind}Pickup";
        o.tag = TagOf(kind);
        o.layer = Layers.IgnoreRaycast;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vec3(1.6f, 2.4f, 1.6f);
        trigger.center = new Vec3(0f, 1.2f, 0f);
        o.AddComponent<PickAbleItem>()._Mask = LayerMask.Of(GameLayers.Player);
        o.AddComponent<PickupSettle>();
        // a slow turn and bob, so a pickup reads as one from across the park
        var spin = o.transform.Find(PickupModel.Joints.Visual)!.sceneObject.AddComponent<Spinner>();
        spin.degreesPerSecond = new Vec3(0f, 120f, 0f);
        spin.bobHeight = 0.15f;
        spin.bobSpeed = 2.5f;
        var marker = o.AddComponent<MinimapMarker>();
        marker.color = MarkerColour(kind);
        marker.size = 7f;
        return o;
    }

    public static string TagOf(PickupKind kind) => kind switch
    {
        PickupKind.Coin => PickAbleItem.Coin,
        PickupKind.Gem => PickAbleItem.Germs,
        PickupKind.Cash => PickAbleItem.Cash,
        PickupKind.Health => PickAbleItem.Health,
        _ => PickAbleItem.RandomPickable,
    };

    private static Color MarkerColour(PickupKind kind) => kind switch
    {
        PickupKind.Coin or PickupKind.Cash => Colours.Lemon,
        PickupKind.Gem => Colours.Gem,
        PickupKind.Health => Colours.Rose,
        _ => Colours.Amethyst,
    };
}
