/*
 * Keeps each particle as one index shared by nine parallel arrays, with the live ones packed at
 * the front. OnEnable registers the component with EffectsSystem, whose pass after late updates
 * calls Simulate: it emits what the cycle owes, then ages and moves the live particles, and last
 * runs the stop action once emission has ended and none are left. Births, from the cycle or from a
 * caller of Emit, pass through HasRoom, which grows the arrays, and then Spawn. Play and Stop
 * mainly set flags that the next Simulate acts on.
 */
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Platform.Effects;

/// <summary>
/// Emits and moves small camera-facing particles. Play starts a cycle (and, by default, the systems on child
/// objects); Stop ends emission and lets live particles die out; Clear removes them. The renderer reads
/// <see cref="positions"/> (world space), <see cref="colors"/> and <see cref="sizes"/> for the first
/// <see cref="particleCount"/> particles. Simulated in game time after late updates.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    public ParticleMainModule main = new();
    public ParticleEmissionModule emission = new();
    public ParticleShapeModule shape = new();
    public ParticleLifetimeModule overLifetime = new();

    /// <summary>
    /// World-space copy for the renderer, rewritten from _simPositions on each step; all nine
    /// arrays must keep the same length and be moved together.
    /// </summary>
    [NotCloned] private Vec3[] _positions = [];
    /// <summary>
    /// Position in the space chosen by simulationSpace, as is the velocity; this is the one that
    /// gets integrated.
    /// </summary>
    [NotCloned] private Vec3[] _simPositions = [];
    [NotCloned] private Vec3[] _velocities = [];
    [NotCloned] private Color[] _colors = [];
    [NotCloned] private Color[] _startColors = [];
    [NotCloned] private float[] _sizes = [];
    [NotCloned] private float[] _startSizes = [];
    [NotCloned] private float[] _ages = [];
    [NotCloned] private float[] _lifetimes = [];
    [NotCloned] private int _count;
    [NotCloned] private float _time;
    /// <summary>
    /// Fraction of a particle owed by the steady rate, carried from frame to frame.
    /// </summary>
    [NotCloned] private float _emitDebt;
    /// <summary>
    /// Outlasts _emitting when a one-shot cycle runs out: it stays true until Finish, whereas Stop
    /// clears both at once.
    /// </summary>
    [NotCloned] private bool _playing;
    [NotCloned] private bool _emitting;
    /// <summary>Emission has ended (stopped, or a one-shot cycle ran out): the stop action follows the last particle.</summary>
    [NotCloned] private bool _awaitingFinish;
    /// <summary>
    /// Xorshift state, which must not be zero or every later draw would be zero; both seed sources
    /// give an odd number.
    /// </summary>
    [NotCloned] private uint _random = Engine.host?.Get<EffectsSystem>()?.NextSeed() ?? EffectsSystem.FirstSeed;
    [NotCloned] internal int systemSlot = -1;

    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public bool isStopped => !_playing && _count == 0;
    public int particleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>
    /// The span covers the current array, so take it afresh after any emission: growth replaces the
    /// array and a removal reorders it.
    /// </summary>
    public ReadOnlySpan<Vec3> positions => _positions.AsSpan(0, _count);
    public ReadOnlySpan<Color> colors => _colors.AsSpan(0, _count);
    public ReadOnlySpan<float> sizes => _sizes.AsSpan(0, _count);

    /// <summary>True while emitting or while particles are alive.</summary>
    public bool IsAlive() => _emitting || _count > 0;

    public void Play(bool withChildren = true)
    {
        if (withChildren) { InTree(sceneObject, TreeCall.Play, includeInactive: false); return; }
        Allocate();
        // Playing a system that is still emitting does not restart its cycle; live particles from
        // an earlier play are kept either way.
        if (!_emitting) { _time = 0f; _emitDebt = 0f; }
        _playing = _emitting = true;
        _awaitingFinish = false;
    }

    /// <summary>Stops emitting; live particles live out their lifetime.</summary>
    public void Stop(bool withChildren = true)
    {
        if (withChildren) { InTree(sceneObject, TreeCall.Stop, includeInactive: true); return; }
        // Only a system that was emitting earns its stop action, so stopping one that never played
        // does not disable or destroy its object.
        if (_emitting) _awaitingFinish = true;
        _playing = _emitting = false;
    }

    public void Clear(bool withChildren = true)
    {
        if (withChildren) { InTree(sceneObject, TreeCall.Clear, includeInactive: true); return; }
        _count = 0;
    }

    private enum TreeCall { Play, Stop, Clear }

    /// <summary>The call on every system of the tree (active ones only unless asked), walked in place: muzzles flash every volley.</summary>
    private static void InTree(SceneObject o, TreeCall call, bool includeInactive)
    {
        // An inactive object ends the walk here, so its whole subtree is skipped.
        if (!includeInactive && !o.activeInHierarchy) return;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ParticleSystem { destroyed: false } p) continue;
            switch (call)
            {
                // False because this walk already visits the children; true would walk each
                // subtree again from every system in it.
                case TreeCall.Play: p.Play(false); break;
                case TreeCall.Stop: p.Stop(false); break;
                default: p.Clear(false); break;
            }
        }
        foreach (var child in o.transform.children) InTree(child.sceneObject, call, includeInactive);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to the particle limit).</summary>
    public void Emit(int count)
    {
        Allocate();
        // Particles beyond the limit are dropped, not owed to a later frame.
        for (int i = 0; i < count && HasRoom(); i++) Spawn();
    }

    protected internal override void OnEnable()
    {
        Engine.host?.Get<EffectsSystem>()?.Add(this);
        if (main.playOnAwake) Play(false);
    }

    protected internal override void OnDisable()
    {
        Stop(false);
        Clear(false);
        // Stop may just have set this; left on, the stop action would run at the first step after
        // the object is enabled again.
        _awaitingFinish = false;
        Engine.host?.Get<EffectsSystem>()?.Remove(this);
    }

    // ---- simulation -------------------------------------------------------------------------------

    internal void Simulate(float dt)
    {
        // With no game time passing, particles freeze in place and no stop action runs.
        if (dt <= 0f) return;
        // Emission comes before ageing, so particles born here already move and take their
        // over-life colour and size in this step.
        if (_emitting) EmitFor(dt);
        Age(dt);
        if (_awaitingFinish && !_emitting && _count == 0) Finish();
    }

    private void EmitFor(float dt)
    {
        float duration = MathF.Max(main.duration, 1e-3f);
        float from = _time, to = _time + dt;
        if (emission.enabled)
        {
            // At 10 per second and steps of 0.016 s the debt grows by 0.16; the seventh step
            // reaches 1.12, emits one and keeps 0.12.
            _emitDebt += emission.rateOverTime * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
            // Cut at the cycle's end; the part of the step beyond it belongs to the next cycle.
            Bursts(from, MathF.Min(to, duration));
        }
        if (to < duration) { _time = to; return; }
        if (main.looping)
        {
            // The overshoot is carried over so cycles do not drift: with duration 1, a step of 0.1
            // from 0.95 checks bursts in [0.95, 1), then in [0, 0.05).
            _time = to - duration;
            if (emission.enabled) Bursts(0f, _time);
            return;
        }
        _time = duration;
        _emitting = false;
        _awaitingFinish = true;
    }

    /// <summary>Bursts due in [from, to) of the cycle, each cycle of a burst once.</summary>
    private void Bursts(float from, float to)
    {
        var bursts = emission.bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            for (int c = 0; c < Math.Max(1, burst.cycles); c++)
            {
                float at = burst.time + c * burst.interval;
                // The half-open range stops a burst on a step's boundary from firing twice. Time
                // 0.2 with 3 cycles 0.1 apart fires at about 0.2, 0.3 and 0.4.
                if (at >= from && at < to) Emit(burst.count);
            }
        }
    }

    private void Age(float dt)
    {
        bool world = main.simulationSpace == ParticleSimulationSpace.World;
        var fall = new Vec3(0f, -Gravity * main.gravityModifier * dt, 0f);
        // Local velocities are in the object's axes, so gravity is turned into them to keep
        // pulling down in the world when the object is tilted.
        if (!world) fall = transform.InverseTransformDirection(fall);
        var life = overLifetime;
        for (int i = 0; i < _count; i++)
        {
            _ages[i] += dt;
            if (_ages[i] >= _lifetimes[i])
            {
                RemoveAt(i);
                // The last particle now sits at this index and has not been aged yet, so the index
                // is visited again.
                i--;
                continue;
            }
            _velocities[i] += fall;
            _simPositions[i] += _velocities[i] * dt;
            // Stays below 1, as expired particles are gone by now, and Spawn's minimum lifetime
            // rules out a division by zero.
            float t = _ages[i] / _lifetimes[i];
            _colors[i] = life.colorEnabled ? _startColors[i] * Color.Lerp(life.colorAtBirth, life.colorAtDeath, t) : _startColors[i];
            _sizes[i] = life.sizeEnabled ? _startSizes[i] * (life.sizeAtBirth + (life.sizeAtDeath - life.sizeAtBirth) * t) : _startSizes[i];
            _positions[i] = world ? _simPositions[i] : transform.TransformPoint(_simPositions[i]);
        }
    }

    /// <summary>
    /// Fills the gap with the last live particle, which costs the same at any count but does not
    /// keep birth order. A new per-particle array must be copied here and resized in Resize.
    /// </summary>
    private void RemoveAt(int i)
    {
        int last = --_count;
        _positions[i] = _positions[last];
        _simPositions[i] = _simPositions[last];
        _velocities[i] = _velocities[last];
        _colors[i] = _colors[last];
        _startColors[i] = _startColors[last];
        _sizes[i] = _sizes[last];
        _startSizes[i] = _startSizes[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
    }

    private void Finish()
    {
        // Cleared before the action so that it runs once per ended emission.
        _awaitingFinish = false;
        _playing = false;
        switch (main.stopAction)
        {
            case ParticleStopAction.Disable: sceneObject.SetActive(false); break;
            case ParticleStopAction.Destroy: Destroy(sceneObject); break;
        }
    }

    /// <summary>
    /// Needs a free slot, so call it only after HasRoom has returned true. The order of the random
    /// draws is part of the result: changing it changes how a given seed plays out.
    /// </summary>
    private void Spawn()
    {
        var (local, dir) = ShapePoint();
        int i = _count++;
        float speed = main.startSpeed.Pick(Random01());
        if (main.simulationSpace == ParticleSimulationSpace.World)
        {
            _simPositions[i] = transform.TransformPoint(local);
            _velocities[i] = transform.TransformDirection(dir) * speed;
            _positions[i] = _simPositions[i];
        }
        else
        {
            _simPositions[i] = local;
            _velocities[i] = dir * speed;
            _positions[i] = transform.TransformPoint(local);
        }
        _ages[i] = 0f;
        _lifetimes[i] = MathF.Max(1e-3f, main.startLifetime.Pick(Random01()));
        _startColors[i] = _colors[i] = main.startColor;
        _startSizes[i] = _sizes[i] = main.startSize.Pick(Random01());
    }

    private (Vec3 position, Vec3 direction) ShapePoint()
    {
        switch (shape.shapeType)
        {
            case ParticleShapeType.Sphere:
            {
                var d = RandomDirection();
                // The cube root spreads births evenly through the volume: half the radius holds an
                // eighth of it, and a draw of 0.125 lands exactly there.
                return (d * shape.radius * MathF.Cbrt(Random01()), d);
            }
            case ParticleShapeType.Box:
            {
                var b = shape.boxSize;
                return (new Vec3((Random01() - 0.5f) * b.X, (Random01() - 0.5f) * b.Y, (Random01() - 0.5f) * b.Z), Vec3.UnitZ);
            }
            default:
            {
                float azimuth = Random01() * MathF.Tau;
                // Drawing the cosine evenly, not the angle, spreads directions evenly over the
                // cone's cap instead of crowding its axis; at 25 degrees the tilt runs from 0 to
                // 25.
                float tilt = MathF.Acos(1f - Random01() * (1f - MathF.Cos(shape.angle * Rotation.Deg2Rad)));
                var dir = new Vec3(MathF.Sin(tilt) * MathF.Cos(azimuth), MathF.Sin(tilt) * MathF.Sin(azimuth), MathF.Cos(tilt));
                // The square root fills the base disc evenly; sharing the azimuth with the
                // direction makes particles fly away from the axis.
                float r = shape.radius * MathF.Sqrt(Random01());
                return (new Vec3(r * MathF.Cos(azimuth), r * MathF.Sin(azimuth), 0f), dir);
            }
        }
    }

    private Vec3 RandomDirection()
    {
        // Even height plus even azimuth gives an even spread over the sphere, without bunching at
        // the poles.
        float z = Random01() * 2f - 1f;
        float a = Random01() * MathF.Tau;
        float r = MathF.Sqrt(1f - z * z);
        return new Vec3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private float Random01()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        // The top 24 bits over 2^24 fit a float exactly, so the result is at least 0 and always
        // below 1.
        return (_random >> 8) * (1f / 16777216f);
    }


    /// <summary>Room a system first takes; it doubles as emission needs, up to <see cref="ParticleMainModule.maxParticles"/>.</summary>
    private const int FirstRoom = 16;

    /// <summary>Makes first room, or gives up room above a lowered limit.</summary>
    private void Allocate()
    {
        // A limit of zero or less counts as 1.
        int max = Math.Max(1, main.maxParticles);
        if (_positions.Length > max) Resize(max);
        else if (_positions.Length == 0) Resize(Math.Min(max, FirstRoom));
    }

    /// <summary>
    /// Room for one more particle, grown when full: a copy that bursts a dozen sparks never holds room for hundreds.
    /// False at the limit.
    /// </summary>
    private bool HasRoom()
    {
        if (_count < _positions.Length) return true;
        int max = Math.Max(1, main.maxParticles);
        if (_positions.Length >= max) return false;
        // With a limit of 200 the room goes 16, 32, 64, 128, 200.
        Resize(Math.Min(max, Math.Max(FirstRoom, _positions.Length * 2)));
        return true;
    }

    private void Resize(int room)
    {
        Array.Resize(ref _positions, room);
        Array.Resize(ref _simPositions, room);
        Array.Resize(ref _velocities, room);
        Array.Resize(ref _colors, room);
        Array.Resize(ref _startColors, room);
        Array.Resize(ref _sizes, room);
        Array.Resize(ref _startSizes, room);
        Array.Resize(ref _ages, room);
        Array.Resize(ref _lifetimes, room);
        // Shrinking cuts off the particles at the highest indices, so the count must follow.
        _count = Math.Min(_count, room);
    }
}
