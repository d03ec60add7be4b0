// Temporary stand-ins for audio, physics and flying-enemy types still on their own branches.
// Delete this file once those are on main.
using MechaCity.Platform;

namespace MechaCity.Platform.Audio
{
    public sealed class AudioClip { public string name = ""; }
    public sealed class AudioSource : Component
    {
        public AudioClip? clip; public int priority = 128; public bool loop; public int plays;
        public void Play() => plays++;
        public void PlayOneShot(AudioClip? c, float v = 1f) => plays++;
    }
    public static class AudioListener { public static bool pause { get; set; } }
}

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
