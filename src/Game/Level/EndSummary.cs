using System.Text;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level;

/// <summary>
/// The lines of a win or fail panel that say what the run came to: the score against the target, the coins and gems
/// picked up, and the kill goal's reward when it was paid. Written as the panel opens, from the hub's own counts.
/// </summary>
public sealed class EndSummary : Component
{
    public Text? Label;

    protected override void OnEnable()
    {
        if (Label != null) Label.text = Of(Handler.Instance);
    }

    public static string Of(Handler? hub)
    {
        if (hub == null) return "";
        var text = new StringBuilder();
        text.Append("SCORE ").Append(hub.score).Append(" of ").Append(hub.scoreTarget).Append('\n');
        text.Append("COINS +").Append(hub.collectedCoins).Append("   GEMS +").Append(hub.collectedGerms);
        if (hub.rewardPaid > 0) text.Append("   REWARD +").Append(hub.rewardPaid);
        return text.ToString();
    }
}
