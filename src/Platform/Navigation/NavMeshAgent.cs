using MechaCity.Platform.Core;

namespace MechaCity.Platform.Navigation;

/// <summary>
/// Walks its object over the nav mesh towards a destination: it plans a path, accelerates up to
/// <see cref="speed"/> along it, turns towards the way ahead at <see cref="angularSpeed"/>, brakes so it stops
/// <see cref="stoppingDistance"/> short of the end, and keeps its feet on the nav mesh. Agents push each other
/// apart when they overlap. Moving the object from game code places the agent where it was put.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float speed = 3.5f;
    public float acceleration = 8f;
    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed = 120f;
    public float stoppingDistance;
    /// <summary>Slow down before the end of the path instead of overshooting.</summary>
    public bool autoBraking = true;
    public float radius = 0.5f;
    public float height = 2f;
    /// <summary>Height of the object's origin above the nav mesh.</summary>
    public float baseOffset;
    public bool updatePosition = true;
    public bool updateRotation = true;

    [NotCloned] private NavigationSystem? _system;
    [NotCloned] private readonly NavMeshPath _path = new();
    [NotCloned] private int _corner;
    [NotCloned] private bool _hasPath;
    [NotCloned] private bool _isStopped;
    [NotCloned] private bool _onNavMesh;
    [NotCloned] private bool _warnedOffMesh;
    [NotCloned] private Vec3 _position;
    [NotCloned] private Vec3 _velocity;
    [NotCloned] private Vec3 _desiredVelocity;
    [NotCloned] private Vec3 _destination;
    [NotCloned] private int _syncedVersion = -1;
    [NotCloned] internal Vec3 plannedPosition;
    [NotCloned] internal bool movesThisFrame;

    public bool isOnNavMesh => _onNavMesh && isActiveAndEnabled;
    public bool hasPath => _hasPath;
    /// <summary>Paths are planned at once, so one is never pending.</summary>
    public bool pathPending => false;
    public NavMeshPathStatus pathStatus => _hasPath ? _path.status : NavMeshPathStatus.PathInvalid;
    public NavMeshPath path => _path;
    public Vec3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>While stopped the agent brakes to a halt but keeps its path.</summary>
    public bool isStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    public Vec3 velocity
    {
        get => _velocity;
        set => _velocity = new Vec3(value.X, 0f, value.Z);
    }

    public Vec3 desiredVelocity => _desiredVelocity;

    /// <summary>The agent's simulated position (where the object goes when <see cref="updatePosition"/> is on).</summary>
    public Vec3 nextPosition => _position;

    /// <summary>The corner the agent is heading for.</summary>
    public Vec3 steeringTarget => _hasPath && _corner < _path.cornerCount ? _path.GetCorner(_corner) : _position;

    /// <summary>Distance left along the path (0 without one).</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath || _path.cornerCount == 0) return 0f;
            float sum = Flat(_path.GetCorner(_corner) - _position).Length();
            for (int i = _corner + 1; i < _path.cornerCount; i++) sum += Flat(_path.GetCorner(i) - _path.GetCorner(i - 1)).Length();
            return sum;
        }
    }

    /// <summary>Plans a path to <paramref name="target"/> (or as near as the nav mesh allows); false when there is none.</summary>
    public bool SetDestination(Vec3 target)
    {
        _destination = target;
        if (!EnsureOnNavMesh()) return false;
        var finder = _system!.pathFinder!;
        var status = finder.FindPath(_position, target, _path.cornerList);
        _path.status = status;
        _hasPath = status != NavMeshPathStatus.PathInvalid && _path.cornerCount > 0;
        _corner = Math.Min(1, Math.Max(0, _path.cornerCount - 1));
        return _hasPath;
    }

    /// <summary>Follows a path planned elsewhere (with <see cref="NavMesh.CalculatePath"/>).</summary>
    public bool SetPath(NavMeshPath path)
    {
        if (!EnsureOnNavMesh() || path.status == NavMeshPathStatus.PathInvalid || path.cornerCount == 0) return false;
        _path.cornerList.Clear();
        _path.cornerList.AddRange(path.cornerList);
        _path.status = path.status;
        _destination = _path.GetCorner(_path.cornerCount - 1);
        _hasPath = true;
        _corner = Math.Min(1, _path.cornerCount - 1);
        return true;
    }

    public void ResetPath()
    {
        _hasPath = false;
        _path.ClearCorners();
    }

    /// <summary>Places the agent at the nav mesh point nearest to <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vec3 position)
    {
        ResetPath();
        _velocity = Vec3.Zero;
        transform.position = position;
        _syncedVersion = -1;
        if (!EnsureOnNavMesh()) return false;
        Place();
        return true;
    }

    /// <summary>Moves the agent by <paramref name="offset"/> without a path, staying on the nav mesh.</summary>
    public void Move(Vec3 offset)
    {
        if (!EnsureOnNavMesh()) return;
        _position = Constrain(_position, _position + Flat(offset));
        Place();
    }

    protected internal override void OnEnable()
    {
        _system = NavigationSystem.Current;
        _system?.Register(this);
        _syncedVersion = -1;
        _velocity = Vec3.Zero;
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _onNavMesh = false;
        ResetPath();
    }

    // ---- engine side ----------------------------------------------------------------------------

    internal void OnNavMeshChanged()
    {
        _syncedVersion = -1;
        _onNavMesh = false;
        if (_hasPath && isActiveAndEnabled) SetDestination(_destination);
    }

    /// <summary>Snaps onto the nav mesh when the object was moved by someone else or the mesh changed.</summary>
    private bool EnsureOnNavMesh()
    {
        if (!isActiveAndEnabled) return _onNavMesh = false;
        var grid = _system?.grid;
        if (_onNavMesh && grid != null && transform.version == _syncedVersion) return true;
        var feet = transform.position - new Vec3(0, baseOffset, 0);
        var p = feet;
        _onNavMesh = grid != null && grid.Nearest(feet, MathF.Max(1f, height * 0.5f), -1, out p) >= 0;
        if (!_onNavMesh)
        {
            if (!_warnedOffMesh) Log.Warning($"NavMeshAgent on '{name}' is not on the nav mesh.");
            _warnedOffMesh = true;
            return false;
        }
        _warnedOffMesh = false;
        _position = p;
        _syncedVersion = transform.version;
        return true;
    }

    /// <summary>First pass of the frame: the velocity the agent wants and where it would end up.</summary>
    internal void Steer(float dt)
    {
        movesThisFrame = EnsureOnNavMesh();
        if (!movesThisFrame) return;
        _desiredVelocity = _hasPath && !_isStopped ? DesiredVelocity(dt) : Vec3.Zero;
        _velocity = Mathf.MoveTowards(_velocity, _desiredVelocity, acceleration * dt);
        plannedPosition = _position + _velocity * dt;
    }

    private Vec3 DesiredVelocity(float dt)
    {
        int last = _path.cornerCount - 1;
        float reached = MathF.Max(0.1f, _velocity.Length() * dt * 1.5f);
        while (_corner < last && Flat(_path.GetCorner(_corner) - _position).LengthSquared() < reached * reached) _corner++;
        float remaining = remainingDistance;
        if (remaining <= MathF.Max(stoppingDistance, 0.01f)) return Vec3.Zero;
        var toCorner = Flat(_path.GetCorner(_corner) - _position);
        float len = toCorner.Length();
        if (len < 1e-5f) return Vec3.Zero;
        float s = speed;
        if (autoBraking && acceleration > 0f)
            s = MathF.Min(s, MathF.Sqrt(2f * acceleration * MathF.Max(0f, remaining - stoppingDistance)));
        return toCorner / len * s;
    }

    /// <summary>Second pass, after separation: moves along the nav mesh and writes the transform.</summary>
    internal void Commit(float dt)
    {
        if (!movesThisFrame) return;
        var before = _position;
        _position = Constrain(_position, plannedPosition);
        // blocked by a wall or the mesh edge: the agent only keeps the speed it really made
        var made = Flat(_position - before) / dt;
        if (made.LengthSquared() < _velocity.LengthSquared()) _velocity = made;
        Place();
        if (updateRotation && _velocity.LengthSquared() > 1e-4f)
        {
            var target = Rotation.LookRotation(_velocity);
            transform.rotation = Rotation.RotateTowards(transform.rotation, target, angularSpeed * dt);
            _syncedVersion = transform.version;
        }
    }

    private Vec3 Constrain(Vec3 from, Vec3 to)
    {
        var grid = _system!.grid!;
        to.Y = from.Y;
        if (grid.LineClear(from, to, out _)) return OnFloor(grid, to);
        // slide along whichever axis is still open
        var alongX = new Vec3(to.X, from.Y, from.Z);
        if (grid.LineClear(from, alongX, out _)) return OnFloor(grid, alongX);
        var alongZ = new Vec3(from.X, from.Y, to.Z);
        if (grid.LineClear(from, alongZ, out _)) return OnFloor(grid, alongZ);
        return from;
    }

    private static Vec3 OnFloor(NavGrid grid, Vec3 p)
    {
        int cell = grid.CellAt(p);
        if (cell >= 0) p.Y = grid.height[cell];
        return p;
    }

    private void Place()
    {
        if (!updatePosition) return;
        transform.position = _position + new Vec3(0, baseOffset, 0);
        _syncedVersion = transform.version;
    }

    private static Vec3 Flat(Vec3 v) => new(v.X, 0f, v.Z);
}
