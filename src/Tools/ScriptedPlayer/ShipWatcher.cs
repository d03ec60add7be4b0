using System.Collections;
using MechaCity.Game.Level;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// How the scripted player meets the drop ships: it stands its ground and turns the view with the mouse onto the
/// nearest ship in the sky, as a person watches what is coming, looking slowly round while none is up. It reads
/// where the ships are and acts only through <see cref="PlayerHands"/>.
/// </summary>
public sealed class ShipWatcher(PlayerHands hands)
{
    private const float SightRange = 200f;
    /// <summary>Mouse motion while no ship is up: a slow look round.</summary>
    private static readonly System.Numerics.Vector2 LookRound = new(0.6f, 0f);

    private readonly LookControl _look = new();
    private readonly List<SceneObject> _flyers = new();

    /// <summary>Watches the ships until <paramref name="done"/> holds, the level ends or <paramref name="seconds"/> pass.</summary>
    public IEnumerator Watch(Func<bool> done, float seconds)
    {
        float end = Time.unscaledTime + seconds;
        hands.Stick(0f, 0f);
        while (PlayScreen.Playing() && Time.unscaledTime < end && !done())
        {
            var ship = Nearest(Camera.main?.transform.position ?? Vec3.Zero);
            if (ship == null)
            {
                hands.Look(LookRound);
                _look.Reset();
            }
            else hands.Look(_look.Push(ship.transform.position));
            yield return null;
        }
    }

    /// <summary>The drop ship nearest to <paramref name="from"/>.</summary>
    private EnemySpawner? Nearest(Vec3 from)
    {
        SceneObject.FindAllWithTag(FlyerTemplates.AirItemTag, _flyers);
        EnemySpawner? best = null;
        float bestDistance = SightRange;
        foreach (var f in _flyers)
        {
            var spawner = f.activeInHierarchy ? f.GetComponentInChildren<EnemySpawner>() : null;
            if (spawner == null) continue;
            float d = Vec3.Distance(spawner.transform.position, from);
            if (d < bestDistance) (bestDistance, best) = (d, spawner);
        }
        return best;
    }
}
