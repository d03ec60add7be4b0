using MechaCity.Game.Level;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Platform.Core;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>
/// What the ball's and the dragon's scripted fighters look for: the drone nearest to them, as a person picks the
/// closest threat; one chased for <see cref="PatienceSeconds"/> without the score moving (over a roof, past the city's
/// edge) is left alone a while for the next nearest.
/// </summary>
public sealed class NearestFlyer
{
    public const float PatienceSeconds = 20f;

    private readonly List<SceneObject> _flyers = new();
    private readonly Dictionary<SceneObject, float> _leftUntil = new();
    private SceneObject? _chased;
    private int _score;
    private float _scoredAt;

    public SceneObject? From(Vec3 from)
    {
        int score = Handler.Instance?.score ?? 0;
        if (score != _score) (_score, _scoredAt) = (score, Time.time);
        if (_chased != null && Time.time - _scoredAt > PatienceSeconds)
        {
            _leftUntil[_chased] = Time.time + PatienceSeconds;
            _scoredAt = Time.time;
        }
        SceneObject.FindAllWithTag(FlyerTemplates.AirItemTag, _flyers);
        SceneObject? nearest = null;
        float best = float.MaxValue;
        foreach (var f in _flyers)
        {
            if (!f.activeInHierarchy || (_leftUntil.TryGetValue(f, out var until) && Time.time < until)) continue;
            float d = Vec3.DistanceSquared(f.transform.position, from);
            if (d < best) (best, nearest) = (d, f);
        }
        if (nearest != _chased) (_chased, _scoredAt) = (nearest, Time.time);
        return nearest;
    }
}
