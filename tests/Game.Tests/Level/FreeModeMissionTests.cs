using MechaCity.Game.Level;
using MechaCity.Platform.Core;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

/// <summary>Free mode's missions on the real play scene: the rooftop first, then the fight, with the score on screen.</summary>
public sealed class FreeModeMissionTests
{
    [Theory]
    [InlineData(1)]    // chosen on the level selection's free-mode tile
    [InlineData(0)]    // launched straight into free mode's level number
    public void The_rooftop_mission_shows_at_six_seconds_holds_the_fight_off_and_the_roof_starts_the_fight_once(int mode)
    {
        using var s = new PlaySession(level: Keel_GameController.FreeModeLevel, mode: mode);
        var mission = s.hub.GetComponent<MissionHandler>()!;
        Assert.True(SceneObject.Find("Score")!.activeInHierarchy);
        s.host.RunFor(5.9f);
        Assert.False(mission.MissionPanal!.activeSelf);
        s.host.RunFor(0.2f);
        Assert.True(mission.MissionPanal.activeSelf);
        Assert.Equal(MissionHandler.GoText, mission.MissionText!.text);
        s.hub.enabled = true;                      // something switches the hub on: the mission holds it off
        s.host.Step();
        Assert.False(s.hub.enabled);
        Assert.All(mission.Mission2Enemy, e => Assert.False(e.activeSelf));

        var zone = SceneObject.Find("MissionZone")!;
        var robot = s.hub.Robot_Player!;
        robot.transform.position = zone.transform.position + new Vec3(0f, 0.2f, 0f);
        s.host.RunFor(0.2f);
        Assert.Equal(1, mission.MissionNumber);
        Assert.True(zone.destroyed);
        Assert.Equal(MissionHandler.FightText, mission.MissionText.text);
        Assert.True(mission.CallPanal!.activeSelf);
        Assert.True(s.hub.enabled && !mission.enabled);
        Assert.All(mission.Mission2Enemy, e => Assert.True(e.activeSelf));
    }

    [Fact]
    public void A_campaign_level_switches_the_missions_off_and_free_mode_content_stays_away()
    {
        using var s = new PlaySession(level: 2, unlocked: 2);
        Assert.False(s.hub.GetComponent<MissionHandler>()!.enabled);
        Assert.False(SceneObject.Find(PlayFreeModeRoot)?.activeInHierarchy ?? false);
        s.host.RunFor(7f);
        Assert.False(s.hub.GetComponent<MissionHandler>()!.MissionPanal!.activeSelf);
    }

    private const string PlayFreeModeRoot = "FreeMode";
}
