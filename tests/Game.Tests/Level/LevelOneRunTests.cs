using MechaCity.Game.Level;
using MechaCity.Game.Persistence;
using MechaCity.Platform;

namespace MechaCity.Game.Tests.Level;

/// <summary>Whole runs of level 1: a player who shoots down every flyer, and one who stands still under fire.</summary>
public class LevelOneRunTests
{
    /// <summary>A gunner off-screen that hits whatever is tagged "Player" once a second.</summary>
    private sealed class Gunner : Component
    {
        protected override void Start() => InvokeRepeating(nameof(Fire), 1f, 1f);

        public void Fire() => SceneObject.FindWithTag("Player")?.SendMessage("RecieveDamage", 40f);
    }

    [Fact]
    public void Shooting_down_flyers_until_the_target_wins_and_saves()
    {
        using var s = new PlaySession(level: 1, unlocked: 1);
        var flyers = new List<SceneObject>();
        int kills = 0;
        bool won = s.host.RunUntil(() =>
        {
            SceneObject.FindAllWithTag("AirItem", flyers);
            foreach (var f in flyers)
            {
                f.SendMessage("RecieveDamage", 1000f);
                kills++;
            }
            return s.panels.LevelComplete!.activeSelf;
        }, maxSeconds: 180f);
        Assert.True(won);
        Assert.True(kills >= 6, $"{kills} kills");
        Assert.Equal("1200", s.hub.targetScore!.text);
        Assert.Equal(2, SaveData.Instance!.Level);
        Assert.Equal(2, s.SavedLevel());
        Assert.False(s.panels.LevelFailed!.activeSelf);
    }

    [Fact]
    public void Standing_still_under_fire_fails()
    {
        using var s = new PlaySession(level: 1);
        new SceneObject("Gunner").AddComponent<Gunner>();
        bool failed = s.host.RunUntil(() => s.panels.LevelFailed!.activeSelf, maxSeconds: 60f);
        Assert.True(failed);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        Assert.False(s.panels.LevelComplete!.activeSelf);
        Assert.Equal(1, s.Events("gameplay_1_failed"));
    }
}
