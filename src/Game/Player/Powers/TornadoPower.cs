using System.Collections;
using MechaCity.Game.Level;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player.Powers;

/// <summary>
/// The Lizard's special: its button summons a tornado <see cref="summonDistance"/> ahead, which rages for
/// <see cref="duration"/> seconds (and until what it has caught is removed, so every catch pays), then dies down.
/// The button stays locked for <see cref="cooldown"/> seconds from the summons. While the tornado is out the hub's
/// <see cref="Handler.TornadoMode"/> is on, so the Lizard's waves count the drones and ground enemies it can catch.
/// Leaving the Lizard ends a tornado at once.
/// </summary>
public sealed class TornadoPower : Component
{
    /// <summary>Longest wait for caught bodies after the tornado's time is up, seconds.</summary>
    public const float WindDownLimit = 3f;

    public SceneObject? tornado;
    public Button? summonButton;
    public float summonDistance = 9f;
    public float duration = 8f;
    public float cooldown = 20f;

    [NotCloned] private SceneObject? _live;
    [NotCloned] private float _readyAt;

    /// <summary>The tornado out now, if any.</summary>
    public SceneObject? live => _live.Alive() ? _live : null;

    /// <summary>On-screen button and its key.</summary>
    public void Summon()
    {
        if (tornado == null || live != null || Time.time < _readyAt) return;
        _readyAt = Time.time + cooldown;
        _live = Instantiate(tornado, transform);
        _live.transform.localPosition = new Vec3(0f, 0f, summonDistance);
        _live.transform.localRotation = Rotation.identity;
        _live.SetActive(true);
        SetMode(true);
        StartRoutine(Rage());
    }

    protected override void Update()
    {
        if (summonButton != null) summonButton.interactable = Time.time >= _readyAt;
    }

    private IEnumerator Rage()
    {
        yield return Wait.Seconds(duration);
        float until = Time.time + WindDownLimit;
        var twister = _live.Alive() ? _live.GetComponent<Tornado>() : null;
        while (twister != null && twister.holdsCaughtBodies && Time.time < until) yield return null;
        End();
    }

    protected override void OnDisable() => End();

    private void End()
    {
        if (_live.Alive()) Destroy(_live);
        _live = null;
        SetMode(false);
    }

    private static void SetMode(bool on)
    {
        var hub = Handler.Instance;
        if (hub != null) hub.TornadoMode = on;
    }
}
