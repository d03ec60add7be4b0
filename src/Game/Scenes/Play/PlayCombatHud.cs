using System.Numerics;
using MechaCity.Game.Art;
using MechaCity.Game.Level;
using MechaCity.Game.Level.Hud;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Scenes.Play;

/// <summary>
/// The fight's feedback on the HUD: four ticks round the crosshair that flashes when the player's attack lands, a
/// triangle round it and red glows on the screen's edges towards where a hit on the player came from, and edge
/// markers for the enemies attacking the player. Wires them into the hub.
/// </summary>
public static class PlayCombatHud
{
    public static void Build(Component canvas, Handler hub)
    {
        var marker = UiFactory.CreateRect(canvas, "HitMarker").sceneObject.AddComponent<HitMarker>();
        // round the crosshair, which sits a little above the middle
        marker.Ticks = [Tick(canvas, -1f, -1f), Tick(canvas, 1f, -1f), Tick(canvas, -1f, 1f), Tick(canvas, 1f, 1f)];
        hub.hitMarker = marker;

        var edges = new[]
        {
            Edge(canvas, "DamageTop", new Vector2(0.5f, 1f), new Vector2(640f, 26f)),
            Edge(canvas, "DamageBottom", new Vector2(0.5f, 0f), new Vector2(640f, 26f)),
            Edge(canvas, "DamageLeft", new Vector2(0f, 0.5f), new Vector2(26f, 420f)),
            Edge(canvas, "DamageRight", new Vector2(1f, 0.5f), new Vector2(26f, 420f)),
        };
        var holder = UiFactory.CreateRect(canvas, "DamageDirection").sceneObject;
        var direction = holder.AddComponent<DamageDirection>();
        direction.Edges = edges;
        foreach (var e in edges) e.enabled = false;
        direction.RingCentre = new Vector2(0f, CrosshairRise);
        direction.Arrow = Triangle(canvas, "DamageArrow", new Vector2(30f, 30f));
        hub.damageDirection = direction;

        var threats = UiFactory.CreateRect(canvas, "ThreatMarkers").sceneObject.AddComponent<ThreatMarkers>();
        threats.TopInset = PlayHud.TopBarBottom + 24f;
        threats.TopRightClear = PlayHud.MinimapCorner + new Vector2(24f, 24f);
        threats.Markers = new Image[ThreatMarkerCount];
        for (int i = 0; i < ThreatMarkerCount; i++) threats.Markers[i] = Triangle(canvas, "ThreatMarker", new Vector2(26f, 26f));
    }

    /// <summary>How far above the screen's centre the crosshair sits, reference units.</summary>
    public const float CrosshairRise = 30f;
    private const int ThreatMarkerCount = 12;

    private static Image Triangle(Component canvas, string name, Vector2 size)
    {
        var image = UiFactory.CreateImage(canvas, name, Colours.Scarlet, ImageShape.Triangle);
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        image.raycastTarget = false;
        image.enabled = false;
        return image;
    }

    private static Image Tick(Component canvas, float x, float y)
    {
        var tick = UiFactory.CreateImage(canvas, "HitTick", Color.white, ImageShape.RoundedRectangle);
        tick.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x * 16f, 30f + y * 16f), new Vector2(10f, 10f));
        tick.raycastTarget = false;
        tick.enabled = false;
        return tick;
    }

    private static Image Edge(Component canvas, string name, Vector2 anchor, Vector2 size)
    {
        var image = UiFactory.CreateImage(canvas, name, Colours.Scarlet.WithAlpha(0f), ImageShape.RoundedRectangle);
        image.rectTransform.Place(anchor, Vector2.Zero, size);
        image.raycastTarget = false;
        return image;
    }
}
