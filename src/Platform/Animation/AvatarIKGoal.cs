namespace MechaCity.Platform.Animation;

/// <summary>The limb ends that inverse kinematics can pin to a target.</summary>
public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }
