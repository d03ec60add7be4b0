/*
 * Checks what happens when the player changes between robot, lizard and car, and how far a spawn
 * wave may fill the scene. Parts, Change and Wait translate a Form into the hub's own members, so
 * one theory can run the six ordered pairs of forms through the same steps. Reach first brings a
 * new session, which begins as the robot, to the starting form. The last test goes through the
 * on-screen buttons instead of calling the hub, and watches the player's height.
 */
using MechaCity.Game.Level;
using MechaCity.Platform.Core;
using MechaCity.Tests.Shared.Play;

namespace MechaCity.Game.Tests.Level;

public class FormChangeTests
{
    public enum Form { Robot, Lizard, Car }

    /// <summary>
    /// The last arm takes whatever is neither Robot nor Lizard, so a form added to the enum would
    /// silently be checked against the car's parts until it gets an arm of its own.
    /// </summary>
    private static (SceneObject root, SceneObject cam, SceneObject controls, SceneObject buttons, SceneObject[] shooting) Parts(Handler h, Form f) => f switch
    {
        Form.Robot => (h.Robot_Player!, h.RobotCamera!, h.RobotControls!, h.RobotPlayerTransformButtons!, h.RobotShooting),
        Form.Lizard => (h.Lizard_Player!, h.LizardCamera!, h.LizardControls!, h.LizardPlayerTransformButtons!, h.LizardShooting),
        _ => (h.Car_Player!, h.CarCamera!, h.CarControls!, h.CarPlayerTransformButtons!, h.CarShooting),
    };

    /// <summary>
    /// The hub's methods say Cow where these tests say Lizard. The default arm is Car to Lizard,
    /// but it would also catch a pair of equal forms, so callers must pass two different ones.
    /// </summary>
    private static void Change(Handler h, Form from, Form to)
    {
        switch ((from, to))
        {
            case (Form.Robot, Form.Lizard): h.Transform_Robot_To_Cow(); break;
            case (Form.Lizard, Form.Robot): h.Transform_Cow_To_Robot(); break;
            case (Form.Robot, Form.Car): h.Transform_To_Car_From_Robot(); break;
            case (Form.Car, Form.Robot): h.Transform_To_Robot_From_Car(); break;
            case (Form.Lizard, Form.Car): h.Tranfrom_To_Car_From_Cow(); break;
            default: h.Tranform_To_Cow_From_car(); break;
        }
    }

    /// <summary>Takes the robot to <paramref name="form"/> through completed changes.</summary>
    private static void Reach(PlaySession s, Form form)
    {
        if (form == Form.Robot) return;
        Change(s.hub, Form.Robot, form);
        // The run has to outlast the wait of the change just begun, or the change under test would
        // start while no form is on.
        s.host.RunFor(4f);
    }

    /// <summary>
    /// Getting back from the Lizard takes one second longer than becoming it, while robot and car
    /// share one wait both ways. The last arm serves Lizard to Car and Car to Lizard.
    /// </summary>
    private static float Wait(Handler h, Form from, Form to) => (from, to) switch
    {
        (Form.Robot, Form.Lizard) => h.ChangeWaitForRobotToFox,
        (Form.Lizard, Form.Robot) => h.ChangeWaitForRobotToFox + 1f,
        (Form.Robot, Form.Car) or (Form.Car, Form.Robot) => h.ChangeWait,
        _ => h.ChangeWaitforFoxToCar,
    };

    private static SceneObject Spawn(string tag) => new SceneObject(tag) { tag = tag };

    [Theory]
    [InlineData(Form.Robot, Form.Lizard, true, false)]
    [InlineData(Form.Lizard, Form.Robot, false, true)]
    [InlineData(Form.Robot, Form.Car, false, false)]
    // from the car the clean-up removes only the attack ships seen while the Lizard was last in use (none here)
    [InlineData(Form.Car, Form.Robot, false, false)]
    [InlineData(Form.Lizard, Form.Car, false, false)]
    [InlineData(Form.Car, Form.Lizard, true, false)]
    public void A_change_leaves_exactly_the_target_form_on_after_its_wait_and_clears_the_enemies_it_should(
        Form from, Form to, bool clearsGroundAndAir, bool clearsShips)
    {
        using var s = new PlaySession(level: 1);
        var h = s.hub;
        h.RespawnE_Zero = true;
        Reach(s, from);
        // The three targets are spawned only after Reach, so the clean-up of the preparatory
        // change cannot remove them and the asserts at the end judge the tested change alone.
        var enemy = Spawn("Enemy");
        var air = Spawn("AirItem");
        var ship = Spawn("SpaceShip");
        // One frame passes with the targets in the scene before the change, because the ships
        // cleared when leaving the Lizard are those seen while it was in use.
        s.host.Step(1);
        Change(h, from, to);
        // The old form's change buttons must go off within the call itself, before a frame runs,
        // so that no second change can be asked for during the wait.
        Assert.False(Parts(h, from).buttons.activeSelf);
        // Stops 0.1 s short of the end of the wait, where neither the old form nor the new one may
        // be on. The 1.3 s that follow end 1.2 s past it.
        s.host.RunFor(Wait(h, from, to) - 0.1f);
        Assert.False(Parts(h, to).root.activeSelf);
        Assert.All(Enum.GetValues<Form>(), f => Assert.False(Parts(h, f).root.activeSelf));
        s.host.RunFor(1.3f);
        foreach (var f in Enum.GetValues<Form>())
        {
            var p = Parts(h, f);
            bool on = f == to;
            Assert.Equal(on, p.root.activeSelf);
            Assert.Equal(on, p.cam.activeSelf);
            Assert.Equal(on, p.controls.activeSelf);
            Assert.Equal(on, p.buttons.activeSelf);
        }
        Assert.All(Parts(h, to).shooting, o => Assert.True(o.activeSelf));
        // on screen only the new form's shooting controls show
        foreach (var f in Enum.GetValues<Form>())
            if (f != to) Assert.All(Parts(h, f).shooting, o => Assert.False(o.activeInHierarchy, $"{f}'s '{o.name}' still shows"));
        Assert.Same(Parts(h, to).root.transform, h.MiniMap!.target);
        Assert.Equal(!clearsGroundAndAir, enemy.Alive());
        Assert.Equal(!clearsGroundAndAir, air.Alive());
        Assert.Equal(!clearsShips, ship.Alive());
        Assert.True(h.IsSpawn, "the next frame starts the waves of the new form");
    }

    [Fact]
    public void A_wave_step_can_bring_the_count_to_the_cap_plus_one()
    {
        using var s = new PlaySession(level: 1);
        var h = s.hub;
        h.Spawner_Ship_InSpace = 2;
        h.RespawnTime = 0.5f;
        // Air items already in the scene would count towards the cap, so they go first and the
        // count starts from the two spawned below.
        foreach (var o in SceneObject.FindAllWithTag("AirItem")) EngineObject.DestroyImmediate(o);
        s.host.Step(1);
        Spawn("AirItem");
        Spawn("AirItem");
        h.IsSpawn = false;
        s.host.RunFor(1.6f);
        // With a cap of 2 and two items present, a wave step still adds one, giving 3. The further
        // 3 s, six respawn times of 0.5 s, must add nothing more.
        Assert.Equal(3, SceneObject.FindAllWithTag("AirItem").Length);
        s.host.RunFor(3f);
        Assert.Equal(3, SceneObject.FindAllWithTag("AirItem").Length);
    }

    /// <summary>The form in use and its panel of change buttons.</summary>
    private static (SceneObject root, SceneObject buttons) Active(Handler h) =>
        h.Robot_Player!.activeSelf ? (h.Robot_Player, h.RobotPlayerTransformButtons!)
        : h.Lizard_Player!.activeSelf ? (h.Lizard_Player, h.LizardPlayerTransformButtons!)
        : (h.Car_Player!, h.CarPlayerTransformButtons!);

    /// <summary>
    /// The two chains together cover all six changes: robot to lizard to car to robot, then robot
    /// to car to lizard to robot.
    /// </summary>
    [Theory]
    [InlineData("LIZARD", "CAR", "ROBOT")]
    [InlineData("CAR", "LIZARD", "ROBOT")]
    public void Every_change_through_the_on_screen_buttons_keeps_the_player_on_the_street(params string[] chain)
    {
        using var scene = new Player.RobotScene();
        var s = scene.play;
        float street = s.hub.Robot_Player!.transform.position.Y;
        foreach (var target in chain)
        {
            // Looked up again on each round, because every form has its own panel of buttons and
            // only the current one can be clicked.
            var (_, buttons) = Active(s.hub);
            var button = buttons.transform.Find($"To{target}")!.sceneObject.GetComponent<MechaCity.Platform.UI.Button>()!;
            s.host.Click(button);
            s.host.Step();
            s.host.RunFor(6f);
            var (form, _) = Active(s.hub);
            // Active falls back to the car when neither robot nor lizard is on, so this assert is
            // what catches a change that left every form off.
            Assert.True(form.activeSelf, $"no form on after the change to {target}");
            float y = form.transform.position.Y;
            Assert.True(Math.Abs(y - street) < 1.5f, $"{form.name} at height {y} after the change to {target}, the street is at {street}");
        }
        Assert.True(s.hub.Robot_Player.activeSelf);
    }
}
