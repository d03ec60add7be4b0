// Temporary stand-ins for physics and flying-enemy types still on their own branches.
// Delete this file once those are on main.
using MechaCity.Platform;

namespace MechaCity.Platform.Physics
{
    public sealed class Rigidbody : Component
    {
        public bool isKinematic;
        public int explosions;
        public void AddExplosionForce(float force, Vec3 centre, float radius, float upwards) => explosions++;
    }
}

namespace MechaCity.Platform.Packages.Weapons
{
    public sealed class WeaponLauncher : Component { }
    public sealed class LauncherAim : Component { }
}

namespace MechaCity.Game.Ai
{
    public sealed class FlyingAIPathfinding : Component { public Transform? target; }
}
