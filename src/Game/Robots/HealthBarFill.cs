using MechaCity.Game.Combat.Feedback;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Robots;

/// <summary>
/// Shows a robot's bar over its head: the fill's length follows the fill amount of <see cref="FG"/> (which the
/// robot animates), and the bar faces the camera at a readable size (see <see cref="BarView"/>).
/// </summary>
public class HealthBarFill : Component
{
    public Image? FG;

    protected override void LateUpdate()
    {
        if (FG == null) return;
        var fill = FG.transform;
        fill.localScale = fill.localScale with { X = MathF.Max(FG.fillAmount, 0.001f) };
        var camera = Camera.main;
        if (camera != null) BarView.Bar(transform, camera);
    }
}
