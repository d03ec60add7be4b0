using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Game.Prefabs.Flyers;
using MechaCity.Platform;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Tests.Level;

/// <summary>Whole runs of level 1 against the real drones: a player who shoots them down, and one who stands still under their fire.</summary>
public class LevelOneRunTests
{
    /// <summary>A steady gunner on the robot: turns its gun to the nearest drone in sight and fires the robot's 25-damage shots.</summary>
    internal sealed class Marksman : Component
    {
        private readonly List<SceneObject> _flyers = new();
        private WeaponLauncher? _gun;

        protected override void Start()
        {
            var mount = new SceneObject("TestGun");
            mount.transform.SetParent(transform, false);
            mount.transform.localPosition = new Vec3(0f, 1.4f, 0f);
            _gun = mount.AddComponent<WeaponLauncher>();
            _gun.owner = transform;
            _gun.weapons[0].projectile = FlyerTemplates.Shot(25f, Color.white);
            _gun.weapons[0].fireInterval = 0.35f;
        }

        protected override void Update()
        {
            if (_gun == null) return;
            SceneObject.FindAllWithTag("AirItem", _flyers);
            SceneObject? nearest = null;
            float best = 60f;
            var from = _gun.transform.position;
            foreach (var f in _flyers)
            {
                float d = Vec3.Distance(f.transform.position, from);
                // only what it can see: a drone behind a building or a tree is no target
                bool seen = Physics.Raycast(from, Vec3.Normalize(f.transform.position - from), out var hit, d + 1f) &&
                            hit.transform.IsChildOf(f.transform);
                if (seen && d < best) (best, nearest) = (d, f);
            }
            if (nearest == null) return;
            _gun.transform.LookAt(nearest.transform.position);
            _gun.Shoot();
        }
    }

    [Fact]
    public void Shooting_down_the_drones_until_the_target_wins_and_saves()
    {
        using var s = new PlaySession(level: 1, unlocked: 1);
        s.hub.Robot_Player!.AddComponent<Marksman>();
        bool won = s.host.RunUntil(() => s.panels.LevelComplete!.activeSelf, maxSeconds: 180f);
        Assert.True(won, $"score {s.hub.score} after {Time.time:0} s, health {s.hub.CurrentHealth}");
        Console.WriteLine($"level 1 won by the marksman after {Time.time:0} s with {s.hub.CurrentHealth:0} health left");
        Assert.True(s.hub.score >= 1200, $"score {s.hub.score}");
        Assert.Equal("1200", s.hub.targetScore!.text);
        Assert.Equal(2, SaveData.Instance!.Level);
        Assert.Equal(2, s.SavedLevel());
        Assert.False(s.panels.LevelFailed!.activeSelf);
        Assert.True(s.hub.CurrentHealth > 0f);
    }

    [Fact]
    public void Standing_still_under_the_drones_fire_fails()
    {
        using var s = new PlaySession(level: 1);
        bool failed = s.host.RunUntil(() => s.panels.LevelFailed!.activeSelf, maxSeconds: 150f);
        Assert.True(failed, $"health {s.hub.CurrentHealth} after {Time.time:0} s");
        Console.WriteLine($"level 1 lost standing still after {Time.time:0} s");
        Assert.True(s.hub.healthBar!.fillAmount <= 0f);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        Assert.False(s.panels.LevelComplete!.activeSelf);
        Assert.Equal(1, s.Events("gameplay_1_failed"));
    }
}
