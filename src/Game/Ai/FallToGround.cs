using MechaCity.Platform;
using MechaCity.Platform.Navigation;

namespace MechaCity.Game.Ai;

/// <summary>
/// Brings a walker dropped from the sky down to the street: while its navigation agent is off the navigation mesh it
/// falls under gravity, and on landing it is set onto the mesh, where its agent takes over. One that falls past the
/// streets is removed.
/// </summary>
public class FallToGround : Component
{
    public const float Gravity = 20f, MaxFall = 40f, LostBelow = -30f;

    [NotCloned] private NavMeshAgent? _agent;
    [NotCloned] private float _speed;

    protected override void Awake() => _agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (_agent == null || _agent.isOnNavMesh) return;
        _speed = MathF.Min(_speed + Gravity * Time.deltaTime, MaxFall);
        float step = _speed * Time.deltaTime;
        var at = transform.position;
        if (NavMesh.SamplePosition(at, out var hit, MathF.Max(step, 0.5f) + 0.5f) && hit.position.Y <= at.Y)
        {
            _agent.Warp(hit.position);
            _speed = 0f;
            return;
        }
        transform.position = at - new Vec3(0f, step, 0f);
        // nowhere to land (fell past the streets): gone, rather than falling for ever
        if (transform.position.Y < LostBelow) Destroy(sceneObject);
    }
}
