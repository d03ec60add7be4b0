using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player.Aim;

/// <summary>The on-screen ammunition counter.</summary>
public class BulletsTracker : Component
{
    public Text? BulletAmount;
    [NotCloned] private int _shown = int.MinValue;

    protected override void Update()
    {
        int rounds = aimNshoot.CurrentBullets;
        // rewrite the text only when the count changes: no new string every frame
        if (BulletAmount == null || rounds == _shown) return;
        _shown = rounds;
        BulletAmount.text = rounds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
