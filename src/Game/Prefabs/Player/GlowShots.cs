using MechaCity.Game.Art.Models;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>What a glowing shot is: its look (a stretched glowing ball) and its flight.</summary>
public sealed record GlowShot(string Name, float Radius, Color Glow, float Stretch, float Speed, float Damage, float FireInterval);

/// <summary>A launcher on a player's form or mount firing glowing shots that break props, at the enemies, traffic and props.</summary>
public static class GlowShots
{
    public static WeaponLauncher Launcher(SceneObject owner, Transform muzzle, GlowShot s)
    {
        var shot = ModelKit.Root(s.Name);
        ModelKit.AddMesh(shot, s.Name, b => b.Glow(g => g.Sphere(s.Radius, s.Glow, MeshBuilder.At(Vec3.Zero, null, new Vec3(1f, 1f, s.Stretch)), 6, 10)));
        var projectile = shot.AddComponent<Projectile>();
        projectile.speed = s.Speed;
        projectile.damage = s.Damage;
        projectile.lifetime = 2f;
        projectile.breaksProps = true;
        var launcher = owner.AddComponent<WeaponLauncher>();
        launcher.weapons[0].projectile = shot;
        launcher.weapons[0].muzzle = muzzle;
        launcher.weapons[0].fireInterval = s.FireInterval;
        launcher.owner = owner.transform;
        launcher.hitLayers = RobotSetup.TargetLayers;
        return launcher;
    }
}
