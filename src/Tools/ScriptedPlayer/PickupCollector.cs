using System.Collections;
using MechaCity.Game.Level;
using MechaCity.Game.Menus.Economy;
using MechaCity.Game.Persistence;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// Picks up what lies round the start of a level before the fight, as a person does on a first look round: walks
/// to the nearest pickup in reach, then the next, each within a time limit, and back to the start.
/// </summary>
public sealed class PickupCollector(PlayerHands hands, ScreenActions screen)
{
    public const string Step = "pick up the coins round the start";
    private const float Reach = 20f, SecondsEach = 6f;

    public IEnumerator Collect(ScriptReport report)
    {
        int coins = SaveData.Instance?.Coins ?? 0, gems = SaveData.Instance?.Germs ?? 0, picked = 0;
        var skipped = new HashSet<PickAbleItem>();
        while (PlayScreen.Playing() && PlayScreen.PlayerForm() is { } player && Nearest(player, skipped) is { } pickup)
        {
            float end = Time.unscaledTime + SecondsEach;
            while (Available(pickup) && Time.unscaledTime < end && PlayScreen.PlayerForm() is { } p)
            {
                Fighter.SteerTowards(hands, p, pickup.transform.position);
                yield return null;
            }
            hands.Stick(0f, 0f);
            if (Available(pickup)) skipped.Add(pickup);
            else picked++;
            yield return screen.Watch(0.2f);
        }
        yield return BackToStart();
        int gotCoins = (SaveData.Instance?.Coins ?? 0) - coins, gotGems = (SaveData.Instance?.Germs ?? 0) - gems;
        report.Check(Step, picked > 0 && gotCoins > 0, $"{picked} picked up, {skipped.Count} out of reach: +{gotCoins} coins, +{gotGems} gems saved");
    }

    /// <summary>Back where the level began, so the fight starts from the open path as it would without the detour.</summary>
    private IEnumerator BackToStart()
    {
        var start = Handler.Instance?.playerPos is { Length: > 0 } points ? points[0].transform.position : (Vec3?)null;
        float end = Time.unscaledTime + SecondsEach;
        while (start is { } at && PlayScreen.Playing() && Time.unscaledTime < end && PlayScreen.PlayerForm() is { } p &&
               Fighter.Flat(at - p.transform.position) > 1.5f)
        {
            Fighter.SteerTowards(hands, p, at);
            yield return null;
        }
        hands.Stick(0f, 0f);
        yield return screen.Watch(0.3f);
    }

    private static PickAbleItem? Nearest(SceneObject player, HashSet<PickAbleItem> skipped)
    {
        PickAbleItem? best = null;
        float bestDistance = Reach;
        foreach (var pickup in EngineObject.FindObjectsOfType<PickAbleItem>())
        {
            if (skipped.Contains(pickup) || !Available(pickup)) continue;
            float d = Fighter.Flat(pickup.transform.position - player.transform.position);
            if (d < bestDistance) (bestDistance, best) = (d, pickup);
        }
        return best;
    }

    private static bool Available(PickAbleItem pickup) =>
        pickup.Alive() && pickup.sceneObject.activeInHierarchy && pickup.GetComponent<BoxCollider>() is { enabled: true };
}
