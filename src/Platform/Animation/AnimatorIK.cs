/*
 * Bind looks up the head and four limbs as joints once, and Apply turns those joints toward the
 * goals held in the public arrays, which are indexed by AvatarIKGoal cast to int. Apply works only
 * on joints that Bind has found.
 */
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Animation;

/// <summary>An animator's IK goals and the limbs of its avatar; pins each limb whose weight is above zero.</summary>
internal sealed class AnimatorIK
{
    /// <summary>
    /// An entry stays null when the avatar has no such limb or a joint is missing, and Apply skips
    /// it.
    /// </summary>
    private readonly (Transform upper, Transform lower, Transform end)?[] _limbs = new (Transform, Transform, Transform)?[4];
    private Transform? _head;

    public readonly Vec3[] positions = new Vec3[4];
    public readonly Rotation[] rotations = [Rotation.identity, Rotation.identity, Rotation.identity, Rotation.identity];
    public readonly float[] positionWeights = new float[4];
    public readonly float[] rotationWeights = new float[4];
    public Vec3 lookAt;
    public float lookAtWeight;

    public void Bind(Animator animator, Avatar? avatar)
    {
        // Clearing first keeps joints of an earlier avatar from being moved after a rebind.
        Array.Clear(_limbs);
        _head = null;
        if (avatar == null) return;
        for (int g = 0; g < 4; g++)
        {
            if (avatar.Limb((AvatarIKGoal)g) is not { } limb) continue;
            var u = animator.FindJoint(limb.upper);
            var l = animator.FindJoint(limb.lower);
            var e = animator.FindJoint(limb.end);
            if (u != null && l != null && e != null) _limbs[g] = (u, l, e);
            else Log.Warning($"Animator on '{animator.name}': the joints of {(AvatarIKGoal)g} are missing; its IK is skipped.");
        }
        if (avatar.head != null) _head = animator.FindJoint(avatar.head);
    }

    public void Apply()
    {
        if (_head != null && lookAtWeight > 0f)
        {
            var dir = lookAt - _head.position;
            // With the target practically on the head there is no direction to aim along, so the
            // head keeps its rotation.
            if (dir.LengthSquared() > 1e-8f)
            {
                var aimed = Rotation.FromToRotation(_head.forward, dir) * _head.rotation;
                _head.rotation = Rotation.Slerp(_head.rotation, aimed, lookAtWeight);
            }
        }
        for (int g = 0; g < 4; g++)
        {
            if (_limbs[g] is not { } limb) continue;
            if (positionWeights[g] > 0f) TwoBoneIK.Solve(limb.upper, limb.lower, limb.end, positions[g], positionWeights[g]);
            // Blended after the position solve, so it starts from the end rotation that the solve
            // leaves.
            if (rotationWeights[g] > 0f) limb.end.rotation = Rotation.Slerp(limb.end.rotation, rotations[g], rotationWeights[g]);
        }
    }
}
