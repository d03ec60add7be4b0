namespace MechaCity.Platform.Services.Ads;

/// <summary>
/// The full-screen ad on show, as state the UI draws: an interstitial offers its close button once its countdown
/// has run; a rewarded video counts down its length and earns the reward only when watched to the end (closing
/// earlier forfeits it).
/// </summary>
public sealed class AdOverlay
{
    internal AdOverlay(AdKind kind, int placement, float countdown)
    {
        this.kind = kind;
        this.placement = placement;
        this.countdown = countdown;
    }

    public AdKind kind { get; }
    public int placement { get; }
    public string placementName => AdService.PlacementName(placement);

    /// <summary>Seconds of real time the countdown lasts.</summary>
    public float countdown { get; }

    /// <summary>Seconds of real time on screen so far.</summary>
    public float elapsed { get; internal set; }

    public float remaining => MathF.Max(0f, countdown - elapsed);

    /// <summary>The countdown has run: an interstitial may be closed, a rewarded video has earned its reward.</summary>
    public bool finished => elapsed >= countdown;

    /// <summary>Progress of the countdown, 0…1.</summary>
    public float progress => countdown <= 0f ? 1f : MathF.Min(1f, elapsed / countdown);

    /// <summary>Whether the close button is offered: after the countdown for interstitials, always for rewarded videos (early close forfeits the reward).</summary>
    public bool canClose => kind == AdKind.RewardedVideo || finished;

    /// <summary>True once the rewarded video's completed event has been raised.</summary>
    public bool rewarded { get; internal set; }
}
