using MechaCity.Platform.Core;

namespace MechaCity.Platform.Packages.Traffic;

/// <summary>
/// Drives the road traffic: every car follows its loop at its cruising speed, keeps a time gap to the car ahead,
/// and brakes for the car ahead and for the player standing or driving in its lane. Crashed cars stand still and
/// are braked for. A car someone deactivated is reused after <see cref="reuseDelay"/> seconds; a destroyed one is
/// replaced from <see cref="carTemplates"/> (when there are any) the same way. Both come back on a free stretch of road out of
/// the player's way.
/// </summary>
public sealed class TrafficSystem : Component
{
    /// <summary>Bumper-to-bumper distance kept when standing, metres.</summary>
    public float minimumGap = 3f;
    /// <summary>Time gap kept to the car ahead when moving, seconds.</summary>
    public float headway = 1.2f;
    public float acceleration = 3f;
    public float braking = 9f;
    public string playerTag = "Player";
    /// <summary>How far from a car's line, sideways, the player counts as in its lane, metres.</summary>
    public float laneHalfWidth = 2.2f;
    /// <summary>How far ahead a car watches for the player, metres.</summary>
    public float lookAhead = 25f;
    /// <summary>Height of a car's origin above its loop.</summary>
    public float rideHeight;
    public float reuseDelay = 6f;
    /// <summary>A car coming back appears at least this far from the player, metres.</summary>
    public float reuseClearance = 35f;
    /// <summary>Templates new cars are made from, in turn (destroyed cars are replaced from them too); without any the traffic thins out as cars are destroyed.</summary>
    public SceneObject[] carTemplates = [];

    [NotCloned] private readonly List<TrafficLoop> _loops = new();
    /// <summary>Per loop, its cars in driving order (cars never overtake, so the order never changes).</summary>
    [NotCloned] private readonly List<List<TrafficCar>> _queues = new();
    [NotCloned] private readonly List<TrafficCar> _cars = new();
    [NotCloned] private int _wanted;
    [NotCloned] private float _missingSince = -1f;
    [NotCloned] private int _nextTemplate;

    public IReadOnlyList<TrafficLoop> loops => _loops;
    public IReadOnlyList<TrafficCar> cars => _cars;

    public void AddLoop(TrafficLoop loop)
    {
        if (_loops.Contains(loop)) return;
        _loops.Add(loop);
        _queues.Add(new List<TrafficCar>());
    }

    /// <summary>Puts <paramref name="car"/> on <paramref name="loop"/> (added if new) at <paramref name="distance"/>.</summary>
    public void AddCar(TrafficCar car, TrafficLoop loop, float distance)
    {
        AddLoop(loop);
        if (!_cars.Contains(car)) _cars.Add(car);
        _wanted = Math.Max(_wanted, _cars.Count);
        Place(car, loop, distance);
    }

    /// <summary>Creates <paramref name="count"/> cars from <see cref="carTemplates"/> in turn, spread evenly over the loops by length.</summary>
    public void Populate(int count)
    {
        float total = 0f;
        foreach (var l in _loops) total += l.length;
        if (count <= 0 || total <= 0f || carTemplates.Length == 0) return;
        float spacing = total / count;
        float along = spacing * 0.5f;
        int made = 0;
        foreach (var loop in _loops)
        {
            for (; along < loop.length && made < count; along += spacing, made++)
                AddCar(NewCar(), loop, along);
            along -= loop.length;
        }
    }

    protected internal override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        var player = SceneObject.FindWithTag(playerTag);
        for (int q = 0; q < _queues.Count; q++)
        {
            var queue = _queues[q];
            RemoveDestroyed(queue);
            for (int i = 0; i < queue.Count; i++)
            {
                var car = queue[i];
                if (!car.sceneObject.activeSelf || car.crashed) continue;
                Drive(car, Leader(queue, i), player, dt);
            }
        }
        ReuseIdleCars(player);
    }

    private void Drive(TrafficCar car, TrafficCar? leader, SceneObject? player, float dt)
    {
        var loop = car.loop!;
        float gap = float.MaxValue;
        if (leader != null)
            gap = loop.Gap(car.distance, leader.distance) - (car.length + leader.length) * 0.5f;
        if (player != null) gap = MathF.Min(gap, PlayerGap(car, player.transform.position));

        // within a hand's breadth of the kept gap a car simply stands, rather than creeping up for ever
        float spare = gap - minimumGap;
        float wanted = spare < 0.25f ? 0f : Math.Clamp(spare / MathF.Max(0.1f, headway), 0f, car.cruiseSpeed);
        car.speed = car.speed > wanted
            ? MathF.Max(wanted, car.speed - braking * dt)
            : MathF.Min(wanted, car.speed + acceleration * dt);
        // never close in on what is ahead further than half a metre, whatever the braking allowed
        float advance = MathF.Min(car.speed * dt, MathF.Max(0f, gap - 0.5f));
        if (advance < car.speed * dt) car.speed = advance / MathF.Max(dt, 1e-6f);
        Place(car, loop, car.distance + advance);
    }

    /// <summary>Distance from the car's front to the player when the player is in its lane ahead; otherwise none.</summary>
    private float PlayerGap(TrafficCar car, Vec3 playerPosition)
    {
        var t = car.transform;
        var to = playerPosition - t.position;
        float along = Vec3.Dot(to, t.forward);
        if (along <= 0f || along > lookAhead + car.length * 0.5f) return float.MaxValue;
        if (MathF.Abs(Vec3.Dot(to, t.right)) > laneHalfWidth) return float.MaxValue;
        return along - car.length * 0.5f;
    }

    /// <summary>The next active car ahead in driving order, or none when the car is alone on its loop.</summary>
    private static TrafficCar? Leader(List<TrafficCar> queue, int index)
    {
        for (int k = 1; k < queue.Count; k++)
        {
            var other = queue[(index + k) % queue.Count];
            if (other.sceneObject.activeSelf) return other;
        }
        return null;
    }

    private void Place(TrafficCar car, TrafficLoop loop, float distance)
    {
        car.distance = loop.Wrap(distance);
        if (car.loop != loop)
        {
            if (car.loop != null) _queues[_loops.IndexOf(car.loop)].Remove(car);
            car.loop = loop;
            var queue = _queues[_loops.IndexOf(loop)];
            queue.Add(car);
            queue.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        }
        // heading along the chord under the car, so it turns through corners instead of snapping
        float half = car.length * 0.5f;
        var heading = loop.PointAt(car.distance + half) - loop.PointAt(car.distance - half);
        heading.Y = 0f;
        var rotation = heading.LengthSquared() > 1e-6f ? Rotation.LookRotation(heading) : car.transform.rotation;
        car.transform.SetPositionAndRotation(loop.PointAt(car.distance) + Vec3.UnitY * rideHeight, rotation);
    }

    private void RemoveDestroyed(List<TrafficCar> queue)
    {
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            if (queue[i].Alive() && queue[i].sceneObject.Alive()) continue;
            _cars.Remove(queue[i]);
            queue.RemoveAt(i);
        }
    }

    private void ReuseIdleCars(SceneObject? player)
    {
        float now = Time.time;
        for (int i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            if (car.sceneObject.activeSelf) { car.inactiveSince = -1f; continue; }
            if (car.inactiveSince < 0f) car.inactiveSince = now;
            else if (now - car.inactiveSince >= reuseDelay && FreeSpot(car.length, player, out var loop, out float at))
            {
                car.Repair();
                car.speed = 0f;
                car.inactiveSince = -1f;
                Place(car, loop, at);
                car.sceneObject.SetActive(true);
            }
        }

        if (carTemplates.Length == 0 || _cars.Count >= _wanted) { _missingSince = -1f; return; }
        if (_missingSince < 0f) _missingSince = now;
        else if (now - _missingSince >= reuseDelay && FreeSpot(MaxTemplateLength(), player, out var freeLoop, out float freeAt))
        {
            _missingSince = -1f;
            var car = NewCar();
            _cars.Add(car);
            Place(car, freeLoop, freeAt);
        }
    }

    /// <summary>The middle of the widest free stretch of road away from the player, if one is long enough.</summary>
    private bool FreeSpot(float carLength, SceneObject? player, out TrafficLoop loop, out float distance)
    {
        TrafficLoop? bestLoop = null;
        float bestDistance = 0f;
        float best = 2f * (carLength + minimumGap);
        for (int q = 0; q < _loops.Count; q++)
        {
            var l = _loops[q];
            var queue = _queues[q];
            bool any = false;
            for (int i = 0; i < queue.Count; i++)
            {
                var car = queue[i];
                if (!car.sceneObject.activeSelf) continue;
                any = true;
                var next = Leader(queue, i);
                float span = next == null ? l.length : l.Gap(car.distance, next.distance);
                Consider(l, span - carLength, car.distance + span * 0.5f);
            }
            if (!any) Consider(l, l.length, l.length * 0.5f);
        }
        loop = bestLoop!;
        distance = bestDistance;
        return bestLoop != null;

        void Consider(TrafficLoop l, float free, float mid)
        {
            if (free <= best) return;
            if (player != null &&
                Vec3.DistanceSquared(l.PointAt(mid), player.transform.position) < reuseClearance * reuseClearance) return;
            best = free;
            bestLoop = l;
            bestDistance = mid;
        }
    }

    private TrafficCar NewCar()
    {
        var template = carTemplates[_nextTemplate++ % carTemplates.Length];
        var obj = Instantiate(template, transform);
        obj.name = TrafficCar.ObjectName;
        obj.tag = TrafficCar.Tag;
        return obj.GetComponent<TrafficCar>() ?? obj.AddComponent<TrafficCar>();
    }

    private float MaxTemplateLength()
    {
        float longest = 0f;
        foreach (var t in carTemplates)
            longest = MathF.Max(longest, t.GetComponent<TrafficCar>()?.length ?? 4.5f);
        return longest;
    }
}
