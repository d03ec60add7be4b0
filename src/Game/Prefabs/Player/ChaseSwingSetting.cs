using MechaCity.Platform.Core;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Services.Settings;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>Lets the player's setting decide whether the vehicle camera next to it swings back behind its vehicle.</summary>
public sealed class ChaseSwingSetting : Component
{
    [NotCloned] private FollowCamera? _follow;

    protected override void Awake() => _follow = GetComponent<FollowCamera>();

    // read each frame: the setting can change on the pause menu's settings page
    protected override void Update()
    {
        if (_follow != null) _follow.stayBehind = GameSettings.IsOn(GameSettings.VehicleCameraSwing);
    }
}
