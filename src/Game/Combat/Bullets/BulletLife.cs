using System.Collections;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Combat.Bullets;

/// <summary>The shared four-second life of the agents' reusable bullets.</summary>
internal static class BulletLife
{
    public const float Seconds = 4f;

    /// <summary>Waits <paramref name="delay"/>, then switches the bullet off if it is still flying. Ends early with the object.</summary>
    public static IEnumerator DisableBullet(SceneObject bullet, float delay)
    {
        yield return Wait.Seconds(delay);
        if (bullet.Alive() && bullet.activeInHierarchy) bullet.SetActive(false);
    }
}
