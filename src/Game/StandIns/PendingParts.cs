// Temporary stand-ins for flying-enemy types still on their own branch.
// Delete this file once those are on main.
using MechaCity.Platform;

namespace MechaCity.Platform.Packages.Weapons
{
    public sealed class WeaponLauncher : Component { }
    public sealed class LauncherAim : Component { }
}

namespace MechaCity.Game.Ai
{
    public sealed class FlyingAIPathfinding : Component { public Transform? target; }
}
