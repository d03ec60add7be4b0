using MechaCity.Game.Level;
using MechaCity.Game.Level.Hud;
using MechaCity.Game.Player;
using MechaCity.Game.Scenes.Play;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Scenes.Play;

/// <summary>The HUD keeps out of the fight's way: the objective shrinks to a line after its moment, pop-ups never print over each other.</summary>
public class HudOutOfTheWayTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_objective_shows_full_at_the_start_then_shrinks_to_a_line_and_the_first_level_with_an_ally_introduces_it(int level, bool introduces)
    {
        using var s = new PlaySession(level: level);
        s.host.RunFor(1f);
        var banner = SceneObject.Find("Instruction")!.GetComponent<ObjectiveBanner>()!;
        var ally = banner.transform.Find("AllyLine");
        Assert.True(banner.full);
        Assert.Equal(introduces, ally is { sceneObject.activeSelf: true });
        if (introduces) Assert.Equal(PlayDialogues.AllyIntroduction, ally!.sceneObject.GetComponent<Text>()!.text);
        float fullHeight = banner.Panel!.rectTransform.sizeDelta.Y;

        s.host.RunFor(banner.FullSeconds);
        Assert.False(banner.full);
        Assert.True(banner.Panel.rectTransform.sizeDelta.Y < fullHeight / 1.5f);
        Assert.True(banner.Label!.fontSize < banner.FullFont);
        Assert.False(ally is { sceneObject.activeSelf: true });
        Assert.Equal(s.panels.InstructionText!.text, banner.Label.text);     // still readable as a line
    }

    [Theory]
    [InlineData(2, ActionButtons.FireBall)]
    [InlineData(4, ActionButtons.ToLizard)]
    public void A_new_power_card_shows_full_then_shrinks_under_the_objective_and_its_next_message_shows_full_again(int level, string answer)
    {
        using var s = new PlaySession(level: level, unlocked: level);
        s.host.RunFor(1f);
        var card = EngineObject.FindObjectOfType<MessageCard>()!;
        var run = EngineObject.FindObjectOfType<GameTutorial>()!;
        s.host.ui.Layout();
        var fullRect = UIRect.Of(card.sceneObject).screenRect;
        Assert.True(card.full);

        // the player has not tried the power yet: the card gets out of the way, still there and still saying it
        s.host.RunFor(card.FullSeconds);
        s.host.ui.Layout();
        var lineRect = UIRect.Of(card.sceneObject).screenRect;
        Assert.False(card.full);
        Assert.True(run.Instruction[0].activeInHierarchy);
        Assert.True(lineRect.height < fullRect.height / 2f && lineRect.width < fullRect.width);
        var objective = UIRect.Of(SceneObject.Find("Instruction")!).screenRect;
        Assert.False(Overlap(lineRect, objective), $"the line {lineRect} covers the objective {objective}");
        // up by the objective's line, away from the middle of the view
        static float Centre(Rect r) => r.yMin + r.height / 2f;
        Assert.True(MathF.Abs(Centre(lineRect) - Centre(objective)) < MathF.Abs(Centre(fullRect) - Centre(objective)) - fullRect.height / 2f,
            $"the line {lineRect} is no nearer the objective {objective} than the card {fullRect}");

        // the answer brings the next message, at full size again
        s.host.Press(answer);
        s.host.Step();
        s.host.Release(answer);
        s.host.RunFor(GameTutorial.PauseSeconds + 0.2f);
        Assert.True(run.Instruction[1].activeInHierarchy);
        Assert.True(card.full);
        s.host.ui.Layout();
        Assert.Equal(fullRect.height, UIRect.Of(card.sceneObject).screenRect.height, 1);
    }

    private static bool Overlap(Rect a, Rect b) => MathF.Min(a.yMax, b.yMax) > MathF.Max(a.yMin, b.yMin) && MathF.Min(a.xMax, b.xMax) > MathF.Max(a.xMin, b.xMin);

    [Fact]
    public void Score_pop_ups_shown_together_stack_instead_of_printing_over_each_other()
    {
        using var s = new PlaySession(level: 1);
        s.host.RunFor(1f);
        // a smash and a kill in the same moment, as the hub shows them
        s.hub.trafficCrashCash!.SetActive(true);
        s.host.Step();
        s.hub.enemyKillCash!.SetActive(true);
        s.hub.OncoinPick!.SetActive(true);
        s.host.Step(2);
        s.host.ui.Layout();
        var shown = new[] { s.hub.trafficCrashCash, s.hub.enemyKillCash, s.hub.OncoinPick }.Select(p => UIRect.Of(p).screenRect).ToArray();
        for (int i = 0; i < shown.Length; i++)
            for (int j = i + 1; j < shown.Length; j++)
                Assert.False(Overlap(shown[i], shown[j]), $"pop-ups {i} and {j} overlap: {shown[i]} {shown[j]}");
        // the newest sits lowest, nearest the crosshair
        Assert.True(shown[0].yMin > shown[1].yMin);
    }
}
