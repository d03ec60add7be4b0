using MechaCity.Platform.Core;

namespace MechaCity.Platform.Animation;

/// <summary>
/// Names the joints that inverse kinematics moves: per limb an upper joint, a lower joint (elbow or knee) and the end
/// (hand or foot), plus the head for look-at. Paths are found like clip joints. Shared between animators.
/// </summary>
public sealed class Avatar : ISharedAsset
{
    private readonly (string upper, string lower, string end)?[] _limbs = new (string, string, string)?[4];

    public string? head;

    public Avatar SetLimb(AvatarIKGoal goal, string upper, string lower, string end)
    {
        _limbs[(int)goal] = (upper, lower, end);
        return this;
    }

    public (string upper, string lower, string end)? Limb(AvatarIKGoal goal) => _limbs[(int)goal];
}
