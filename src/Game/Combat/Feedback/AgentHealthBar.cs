using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Combat.Feedback;

/// <summary>Shows a ground agent's health image (the agent's own filled bar) on the 3D bar over its head.</summary>
public class AgentHealthBar : Component
{
    public Image? source;
    public FlyerHealthBar? view;

    [NotCloned] private float _shown = -1f;

    protected override void LateUpdate()
    {
        if (source == null || view == null || source.fillAmount == _shown) return;
        _shown = source.fillAmount;
        view.Show(_shown);
    }
}
