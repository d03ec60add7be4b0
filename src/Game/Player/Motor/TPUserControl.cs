using MechaCity.Game.Player.Aim;
using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Game.Player.Motor;

/// <summary>
/// Turns the named input into robot motor steps: the stick moves relative to the view (forward away from the
/// camera, right to its right) and the motor turns the robot to face where it goes, "Sprint" doubles or
/// halves the command, C crouches, "Jump" is latched until the next physics step. While aiming the stick only
/// feeds the strafe blend.
/// </summary>
public class TPUserControl : Component
{
    [NotCloned] public TPCharacter? m_Character;
    [NotCloned] public Vec3 m_Move;
    [NotCloned] public bool m_Jump;

    protected override void Start() => m_Character = GetComponent<TPCharacter>();

    protected override void Update()
    {
        if (!m_Jump) m_Jump = Input.GetButtonDown("Jump");
    }

    protected override void FixedUpdate()
    {
        if (m_Character == null) return;
        float turn = Input.GetAxis("Joystick Move X");
        float forward = Input.GetAxis("Joystick Move Y");
        bool crouch = Input.GetKey(KeyCode.C);
        var (ahead, right) = ViewAxes.Flat(transform);
        m_Move = forward * ahead + turn * right;
        if (m_Character.UseSprint()) m_Move *= Input.GetButton("Sprint") ? 2f : 0.5f;
        if (aimNshoot.Aiming)
        {
            m_Character.ResetAnimator();
            m_Character.StrafeMotion(turn, forward);
        }
        else
        {
            m_Character.Move(m_Move, crouch, m_Jump);
        }
        m_Jump = false;
    }
}
