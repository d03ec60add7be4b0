using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Platform.Core;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>What the ball's and the dragon's scripted fighters look for: the drone nearest to them, as a person picks the closest threat.</summary>
public sealed class NearestFlyer
{
    private readonly List<SceneObject> _flyers = new();

    public SceneObject? From(Vec3 from)
    {
        SceneObject.FindAllWithTag(FlyerTemplates.AirItemTag, _flyers);
        SceneObject? nearest = null;
        float best = float.MaxValue;
        foreach (var f in _flyers)
        {
            if (!f.activeInHierarchy) continue;
            float d = Vec3.DistanceSquared(f.transform.position, from);
            if (d < best) (best, nearest) = (d, f);
        }
        return nearest;
    }
}
