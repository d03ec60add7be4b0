namespace MechaCity.Game.Art.Animations;

/// <summary>
/// How a two-legged figure steps: one cycle of <see cref="length"/> seconds covering two steps at
/// <see cref="speed"/> m/s towards <see cref="heading"/> (degrees, 0 forward, 90 right). Angles are degrees,
/// <see cref="bob"/> and <see cref="sway"/> metres of hip travel. <see cref="hold"/> replaces joints in every key
/// (arms holding a rifle); <see cref="extra"/> adds to every key (a lean into a turn).
/// </summary>
public sealed record GaitStyle(
    float length, float speed, float swing, float knee, float armSwing,
    float elbow = 20f, float bob = 0.04f, float lean = 4f, float twist = 6f, float sway = 0.03f,
    float heading = 0f, float crouch = 0f, float armsOut = 8f, Pose? hold = null, Pose? extra = null);
