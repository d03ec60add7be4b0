using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Drones;

/// <summary>
/// The propellers of a drone, for a thin game component to run: <see cref="SetUpPropellers"/> finds the child parts
/// named "Rotor…" once; each frame <see cref="RotationInput"/> picks the spin rate from how fast the drone moves
/// (<see cref="idleRotationSpeed"/> hovering, up to <see cref="movingRotationSpeed"/> at
/// <see cref="wingtipVortexSpeed"/>), and <see cref="RotationDifferential"/> turns neighbouring rotors opposite ways,
/// the pair on the outside of a turn faster when <see cref="spinDifference"/> is on, and shows the wingtip vortices
/// from <see cref="wingtipVortexSpeed"/>.
/// </summary>
public abstract class DronePropellerBehaviour : Component
{
    public const string RotorPrefix = "Rotor";

    public bool spinDifference = true;
    /// <summary>Speed from which the vortices show, metres per second.</summary>
    public float wingtipVortexSpeed = 20f;
    /// <summary>Degrees per second.</summary>
    public float idleRotationSpeed = 1000f, movingRotationSpeed = 2000f, rotationSpeed = 1000f;
    /// <summary>Shown while the drone flies fast.</summary>
    public SceneObject[] wingtipVortices = [];

    [NotCloned] private Transform[] _rotors = [];
    [NotCloned] private Vec3 _lastPosition;
    [NotCloned] private float _lastYaw, _speed, _turnRate;

    /// <summary>The rotors found by <see cref="SetUpPropellers"/>.</summary>
    public IReadOnlyList<Transform> rotors => _rotors;

    /// <summary>How fast the drone moved in the last frame, metres per second.</summary>
    public float speed => _speed;

    protected void SetUpPropellers()
    {
        var found = new List<Transform>();
        Collect(transform, found);
        _rotors = found.ToArray();
        _lastPosition = transform.position;
        _lastYaw = transform.eulerAngles.Y;
    }

    private static void Collect(Transform t, List<Transform> found)
    {
        foreach (var child in t.children)
        {
            if (child.name.StartsWith(RotorPrefix, StringComparison.Ordinal)) found.Add(child);
            Collect(child, found);
        }
    }

    protected void RotationInput()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var p = transform.position;
        float yaw = transform.eulerAngles.Y;
        _speed = Vec3.Distance(p, _lastPosition) / dt;
        _turnRate = Mathf.DeltaAngle(_lastYaw, yaw) / dt;
        _lastPosition = p;
        _lastYaw = yaw;
        rotationSpeed = Mathf.Lerp(idleRotationSpeed, movingRotationSpeed, Mathf.Clamp01(_speed / MathF.Max(1f, wingtipVortexSpeed)));
    }

    protected void RotationDifferential()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < _rotors.Length; i++)
        {
            var rotor = _rotors[i];
            float direction = i % 2 == 0 ? 1f : -1f;
            // rotors on the outside of a turn (right of the drone in a left turn) work harder
            float boost = spinDifference ? 1f + 0.25f * Math.Clamp(-_turnRate / 90f, -1f, 1f) * MathF.Sign(rotor.localPosition.X) : 1f;
            rotor.localRotation = rotor.localRotation * Rotation.Euler(0f, direction * rotationSpeed * boost * dt, 0f);
        }
        bool vortices = _speed >= wingtipVortexSpeed;
        foreach (var v in wingtipVortices)
            if (v.activeSelf != vortices) v.SetActive(vortices);
    }
}
