using MechaCity.Platform.Core;
using MechaCity.Platform.Input;

namespace MechaCity.Game.Player.Roller;

/// <summary>
/// Rolls the ball from the named axes "Horizontal" and "Vertical" (keys, pad) and jumps on the held "Jump"; turns
/// the head towards where the ball rolls, at speed looking ahead and down.
/// </summary>
public class RollControl : RollBase
{
    public const string HorizontalAxis = "Horizontal", VerticalAxis = "Vertical", JumpButton = "Jump";

    protected override void FixedUpdate()
    {
        torqueZ = -AxisTorque(Input.GetAxis(HorizontalAxis));
        torqueX = AxisTorque(Input.GetAxis(VerticalAxis));
        ApplyTorque();
        JumpIf(Input.GetButton(JumpButton));
        if (UpdateHeadAngle() && head != null)
            head.transform.rotation = Rotation.Slerp(head.transform.rotation, Rotation.LookRotation(headAngle), headSpeed * Time.deltaTime);
    }

    /// <summary>An axis (−1…1) as a whole torque term: exact halves go to the even neighbour (0.125 → 12, 0.375 → 38).</summary>
    public static float AxisTorque(float axis) => MathF.Round(axis * 100f, MidpointRounding.ToEven);
}
