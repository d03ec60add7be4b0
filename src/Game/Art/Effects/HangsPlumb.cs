using MechaCity.Platform.Core;

namespace MechaCity.Game.Art.Effects;

/// <summary>Keeps an effect reaching straight down from its parent however the parent tilts: a drop ship's beam meets the street below it.</summary>
public class HangsPlumb : Component
{
    private static readonly Rotation Down = Rotation.Euler(180f, 0f, 0f);

    protected override void LateUpdate() => transform.rotation = Down;
}
