using MechaCity.Game.Level;
using MechaCity.Game.Player.Aim;
using MechaCity.Game.Player.Melee;
using MechaCity.Game.Player.Powers;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;
using MechaCity.Platform.Services;

namespace MechaCity.Bench;

/// <summary>
/// A scripted player for the robot form: walks and sprints in circles and, on a six-second cycle, fights with
/// every attack: kick and punch combos, a fire ball, both super moves, the nova slam, jumps and gun-mode shots.
/// Call <see cref="Tick"/> once per frame before stepping the host.
/// </summary>
public sealed class RobotBot
{
    private const float Cycle = 6f;
    private readonly SceneObject _robot;
    private readonly RobotAttacks _attacks;
    private readonly NovaEffect _nova;
    private int _lastStep = -1;

    public RobotBot()
    {
        _robot = Handler.Instance!.Robot_Player!;
        _attacks = _robot.GetComponent<RobotAttacks>()!;
        _nova = _robot.GetComponent<NovaEffect>()!;
        SettingsStore.SetInt(aimNshoot.BulletsKey, 100000);
        aimNshoot.CurrentBullets = 100000;
    }

    /// <summary>Attacks used so far.</summary>
    public int attacks { get; private set; }

    public void Tick(float time)
    {
        float t = time % Cycle;
        VirtualInput.SetAxis("Joystick Move Y", t < 4f ? 1f : 0f);
        VirtualInput.SetAxis("Joystick Move X", MathF.Sin(time * 0.7f) * 0.6f);
        Hold("Sprint", t is > 1f and < 2f);
        int step = (int)(time * 4f);
        if (step == _lastStep) return;
        _lastStep = step;
        switch (step % 24)
        {
            case 1: case 2: case 3: _attacks.Kickit(); break;
            case 5: case 6: _attacks.Punchit(); break;
            case 7: _attacks.Kickit(); break;
            case 9: _attacks.FireBallAttack(); break;
            case 12: Key(KeyCode.P); break;
            case 15: Key(KeyCode.L); break;
            case 17: _nova.SuperPunchClick(); break;
            case 19: Tap("Jump"); break;
            case 20: case 22: Tap("Zoom"); break;
            case 21: Tap("Fire"); break;
            default: return;
        }
        attacks++;
    }

    private static void Hold(string button, bool on)
    {
        if (on == Input.GetButton(button)) return;
        if (on) VirtualInput.PressButton(button);
        else VirtualInput.ReleaseButton(button);
    }

    /// <summary>A press and release between two frames: the next frame sees the press.</summary>
    private static void Tap(string button)
    {
        VirtualInput.PressButton(button);
        VirtualInput.ReleaseButton(button);
    }

    private static void Key(KeyCode key)
    {
        VirtualInput.PressKey(key);
        VirtualInput.ReleaseKey(key);
    }
}
