namespace MechaCity.Game.Art.Models;

/// <summary>
/// Joint names of every two-legged figure (the player robot, robot enemies, soldiers). Clips address these, so
/// they never change. Left is −X, right +X; limbs hang down local −Y from their joint.
/// Each biped model's own <c>Joints</c> class derives from this one and adds its extra joints.
/// </summary>
public abstract class BipedJoints
{
    protected BipedJoints() { }

    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Head = "Head";
    public const string ShoulderL = "ShoulderL";
    public const string ShoulderR = "ShoulderR";
    public const string UpperArmL = "UpperArmL";
    public const string UpperArmR = "UpperArmR";
    public const string ForearmL = "ForearmL";
    public const string ForearmR = "ForearmR";
    public const string HandL = "HandL";
    public const string HandR = "HandR";
    public const string ThighL = "ThighL";
    public const string ThighR = "ThighR";
    public const string ShinL = "ShinL";
    public const string ShinR = "ShinR";
    public const string FootL = "FootL";
    public const string FootR = "FootR";
}
