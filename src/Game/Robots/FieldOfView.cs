using System.Collections;
using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Robots;

/// <summary>
/// A robot enemy's eyes: while enabled it scans every <see cref="ScanPeriod"/> seconds for colliders on
/// <see cref="targetMask"/> within <see cref="viewRadius"/> and inside a cone of <see cref="viewAngle"/> degrees ahead.
/// In single-target mode the last one in the cone becomes <see cref="Target"/> (no sight test) and its child tagged
/// "LookAt" the aim point; a target that leaves the cone but stays in range is kept. Otherwise it lists the
/// unobstructed ones in <see cref="visibleTargets"/>.
/// </summary>
public class FieldOfView : Component
{
    public const float ScanPeriod = 0.01f;
    public const string LookAtTag = "LookAt";

    public bool GiveSingleTarget = true;
    public float viewRadius;
    public float viewAngle;
    public LayerMask targetMask;
    public LayerMask obstacleMask;
    [NotCloned] public List<Transform> visibleTargets = new();
    [NotCloned] public Transform? Target;
    [NotCloned] public Transform? LookAt;
    [NotCloned] private YieldInstruction? _sec;
    [NotCloned] private readonly List<Collider> _found = new();

    protected override void Awake() => _sec = Wait.Seconds(ScanPeriod);

    protected override void OnEnable() => StartRoutine(FindTargetsWithDelay());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator FindTargetsWithDelay()
    {
        while (true)
        {
            yield return _sec;
            if (GiveSingleTarget) FindVisibleTarget();
            else FindVisibleTargets();
        }
    }

    public void FindVisibleTarget()
    {
        Physics.OverlapSphere(transform.position, viewRadius, _found, targetMask.value);
        foreach (var c in _found)
            if (InCone(c.transform.position)) Target = c.transform;
        if (Target.Alive())
        {
            var children = Target!.children;
            for (int i = 0; i < children.Count; i++)
                if (children[i].sceneObject.CompareTag(LookAtTag)) LookAt = children[i];
        }
        if (_found.Count == 0) Target = null;
    }

    public void FindVisibleTargets()
    {
        visibleTargets.Clear();
        Physics.OverlapSphere(transform.position, viewRadius, _found, targetMask.value);
        var from = transform.position;
        foreach (var c in _found)
        {
            var to = c.transform.position - from;
            if (!InCone(c.transform.position)) continue;
            float d = to.Length();
            if (d < 1e-5f || !Physics.Raycast(from, to / d, d, obstacleMask.value)) visibleTargets.Add(c.transform);
        }
    }

    /// <summary>The horizontal unit direction at <paramref name="angleInDegrees"/>, turned by the own heading unless global.</summary>
    public Vec3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal) angleInDegrees += transform.eulerAngles.Y;
        float a = angleInDegrees * Rotation.Deg2Rad;
        return new Vec3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    private bool InCone(Vec3 point)
    {
        return Mathf.Angle(transform.forward, point - transform.position) < viewAngle / 2f;
    }
}
