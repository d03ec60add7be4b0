// Temporary stand-ins for physics and flying-enemy types still on their own branches.
// Delete this file once those are on main.
using MechaCity.Platform;

namespace MechaCity.Platform.Packages.Weapons
{
    public sealed class WeaponLauncher : Component
    {
        public int CurrentWeapon; public int launches;
        public void Shoot() => launches++;
    }
    public sealed class LauncherAim : Component { }
}

namespace MechaCity.Game.Ai
{
    public sealed class FlyingAIPathfinding : Component { public Transform? target; }
}
