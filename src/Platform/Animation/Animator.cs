using MechaCity.Platform.Core;

namespace MechaCity.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's joints. Each frame, in the animation phase: states
/// advance and transition, clips pose the joints (blended during cross-fades), root motion is reported to
/// components that override OnAnimatorMove (or, with <see cref="applyRootMotion"/> and no such component, moves the
/// object), OnAnimatorIK runs and hands/feet are pinned, then clip events are delivered by name to the object's
/// components, each exactly once per pass of the playhead.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;

    /// <summary>Playback rate of every layer.</summary>
    public float speed = 1f;
    public bool applyRootMotion;
    /// <summary>Advance by real time, so menus animate while the game is paused.</summary>
    public bool useUnscaledTime;
    /// <summary>Joints for inverse kinematics and look-at; optional.</summary>
    public Avatar? avatar;

    [NotCloned] private AnimatorController? _bound;
    [NotCloned] private int _boundVersion = -1;
    [NotCloned] private string[] _boundNames = [];
    [NotCloned] internal float[] values = [];
    [NotCloned] internal AnimatorControllerParameterType[] parameterTypes = [];
    [NotCloned] private float[] _dampVelocity = [];
    [NotCloned] private AnimatorLayerPlayer[] _layers = [];
    [NotCloned] private AnimatorPose? _pose;
    [NotCloned] private readonly List<AnimationEvent> _pendingEvents = new();
    [NotCloned] private HashSet<string>? _reported;
    [NotCloned] private readonly AnimatorIK _ik = new();
    [NotCloned] internal int systemSlot = -1;

    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _bound = null;
        }
    }

    /// <summary>This frame's root motion in world space.</summary>
    public Vec3 deltaPosition { get; private set; }
    public Rotation deltaRotation { get; private set; } = Rotation.identity;
    /// <summary>Root motion speed of this frame, metres per second.</summary>
    public Vec3 velocity { get; private set; }

    public int layerCount => Bound() ? _layers.Length : 0;
    public int parameterCount => Bound() ? values.Length : 0;

    // ---- parameters ---------------------------------------------------------------------------------

    public void SetFloat(string name, float value)
    {
        int i = Parameter(name);
        if (i < 0) return;
        values[i] = value;
        _dampVelocity[i] = 0f;
    }

    /// <summary>Moves the float towards <paramref name="value"/> as a critically damped spring reaching it in about <paramref name="dampTime"/>.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Parameter(name);
        if (i < 0) return;
        if (dampTime <= 0f) { values[i] = value; _dampVelocity[i] = 0f; return; }
        values[i] = Mathf.SmoothDamp(values[i], value, ref _dampVelocity[i], dampTime, deltaTime);
    }

    public float GetFloat(string name) => Value(name);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Value(name) != 0f;
    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Value(name);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);

    public bool HasParameter(string name) => Bound() && _bound!.ParameterIndex(name) >= 0;

    private void Set(string name, float value)
    {
        int i = Parameter(name);
        if (i >= 0) values[i] = value;
    }

    private float Value(string name)
    {
        int i = Parameter(name);
        return i >= 0 ? values[i] : 0f;
    }

    private int Parameter(string name)
    {
        if (!Bound()) { Report(name, "has no controller"); return -1; }
        int i = _bound!.ParameterIndex(name);
        if (i < 0) Report(name, $"has no parameter '{name}'");
        return i;
    }

    /// <summary>A designer mistake is logged once per name, not every frame.</summary>
    private void Report(string key, string problem)
    {
        _reported ??= new HashSet<string>();
        if (_reported.Add(key)) Log.Warning($"Animator on '{name}' {problem}.");
    }

    // ---- states -------------------------------------------------------------------------------------

    /// <summary>Jumps to a state. Layer -1 means the first layer that has it. Without a time, a state already playing goes on.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (FindState(stateName, ref layer, out int state)) _layers[layer].Play(state, normalizedTime);
    }

    /// <summary>Blends into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (FindState(stateName, ref layer, out int state)) _layers[layer].CrossFade(state, duration, normalizedTime);
    }

    public bool HasState(int layer, string stateName) =>
        Bound() && layer >= 0 && layer < _layers.Length && _layers[layer].layer.FindState(stateName) >= 0;

    private bool FindState(string stateName, ref int layer, out int state)
    {
        state = -1;
        if (!Bound()) { Report(stateName, "has no controller"); return false; }
        if (layer >= 0)
        {
            if (layer < _layers.Length) state = _layers[layer].layer.FindState(stateName);
        }
        else
        {
            for (int l = 0; l < _layers.Length && state < 0; l++)
            {
                state = _layers[l].layer.FindState(stateName);
                if (state >= 0) layer = l;
            }
        }
        if (state < 0) Report(stateName, $"has no state '{stateName}'");
        return state >= 0;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!HasLayer(layer)) return default;
        var p = _layers[layer];
        return p.Info(p.current, p.norm);
    }

    /// <summary>The state being blended in, or an empty description when no transition runs.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        if (!HasLayer(layer)) return default;
        var p = _layers[layer];
        return p.Info(p.next, p.nextNorm);
    }

    public bool IsInTransition(int layer) => HasLayer(layer) && _layers[layer].inTransition;

    /// <summary>How many clips of the playing state contribute to the pose (allocates nothing).</summary>
    public int GetCurrentAnimatorClipInfoCount(int layer) => HasLayer(layer) ? _layers[layer].CurrentClipCount() : 0;

    /// <summary>The clips of the playing state with their weights (a new array).</summary>
    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layer) => HasLayer(layer) ? _layers[layer].CurrentClips() : [];

    public string GetLayerName(int layer) => HasLayer(layer) ? _layers[layer].layer.name : "";

    public int GetLayerIndex(string layerName)
    {
        if (!Bound()) return -1;
        for (int l = 0; l < _layers.Length; l++)
            if (_layers[l].layer.name == layerName) return l;
        return -1;
    }

    public float GetLayerWeight(int layer) => HasLayer(layer) ? (layer == 0 ? 1f : _layers[layer].weight) : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (HasLayer(layer)) _layers[layer].weight = Mathf.Clamp01(weight);
    }

    /// <summary>This animator's copy of a behaviour of its controller's states.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        if (!Bound()) return null;
        foreach (var l in _layers)
            if (l.FindBehaviour<T>() is { } b) return b;
        return null;
    }

    private bool HasLayer(int layer) => Bound() && layer >= 0 && layer < _layers.Length;

    // ---- inverse kinematics ---------------------------------------------------------------------------

    public void SetIKPosition(AvatarIKGoal goal, Vec3 position) => _ik.positions[(int)goal] = position;
    public Vec3 GetIKPosition(AvatarIKGoal goal) => _ik.positions[(int)goal];
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _ik.positionWeights[(int)goal] = Mathf.Clamp01(weight);
    public float GetIKPositionWeight(AvatarIKGoal goal) => _ik.positionWeights[(int)goal];
    public void SetIKRotation(AvatarIKGoal goal, Rotation rotation) => _ik.rotations[(int)goal] = rotation;
    public Rotation GetIKRotation(AvatarIKGoal goal) => _ik.rotations[(int)goal];
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _ik.rotationWeights[(int)goal] = Mathf.Clamp01(weight);
    public float GetIKRotationWeight(AvatarIKGoal goal) => _ik.rotationWeights[(int)goal];
    public void SetLookAtPosition(Vec3 position) => _ik.lookAt = position;
    public void SetLookAtWeight(float weight) => _ik.lookAtWeight = Mathf.Clamp01(weight);

    // ---- binding ------------------------------------------------------------------------------------

    /// <summary>Finds the joints again (after the object's hierarchy changed).</summary>
    public void Rebind()
    {
        _bound = null;
        Bound();
    }

    /// <summary>A joint by path under this object ("Hips/Spine"), or by its own name anywhere below.</summary>
    internal Transform? FindJoint(string path)
    {
        if (path.Length == 0) return transform;
        var t = transform.Find(path);
        if (t != null) return t;
        int slash = path.LastIndexOf('/');
        return transform.FindDeep(slash < 0 ? path : path[(slash + 1)..]);
    }

    private bool Bound()
    {
        var c = _controller;
        if (c == null) return false;
        if (_bound == c && _boundVersion == c.version) return true;
        Bind(c);
        return true;
    }

    private void Bind(AnimatorController c)
    {
        c.Prepare();
        var keep = new Dictionary<string, float>();
        if (_bound == c)
            for (int i = 0; i < _boundNames.Length; i++) keep[_boundNames[i]] = values[i];
        int n = c.parameters.Count;
        values = new float[n];
        parameterTypes = new AnimatorControllerParameterType[n];
        _dampVelocity = new float[n];
        _boundNames = new string[n];
        for (int i = 0; i < n; i++)
        {
            var p = c.parameters[i];
            _boundNames[i] = p.name;
            parameterTypes[i] = p.type;
            values[i] = keep.TryGetValue(p.name, out float v) ? v : p.defaultValue;
        }
        _layers = new AnimatorLayerPlayer[c.layers.Count];
        for (int l = 0; l < _layers.Length; l++) _layers[l] = new AnimatorLayerPlayer(this, c, l);
        _pose = new AnimatorPose(this, c);
        _ik.Bind(this, avatar);
        _bound = c;
        _boundVersion = c.version;
    }

    // ---- the frame ----------------------------------------------------------------------------------

    protected internal override void OnEnable() => Engine.host?.Get<AnimationSystem>()?.Add(this);
    protected internal override void OnDisable() => Engine.host?.Get<AnimationSystem>()?.Remove(this);

    internal void QueueEvent(AnimationEvent e) => _pendingEvents.Add(e);

    /// <summary>One animation step of <paramref name="deltaTime"/> seconds.</summary>
    internal void Tick(float deltaTime)
    {
        if (!Bound()) return;
        float dt = deltaTime * speed;
        foreach (var layer in _layers) layer.Advance(dt);
        _pose!.Apply(_layers);
        ApplyRootMotion(deltaTime);
        RunIK();
        DeliverEvents();
    }

    private void ApplyRootMotion(float deltaTime)
    {
        var base0 = _layers[0];
        Vec3 local = Vec3.Zero;
        float turn = 0f;
        for (int s = 0; s < base0.sampleCount; s++)
        {
            ref readonly var sample = ref base0.samples[s];
            var clip = sample.clip;
            if (!clip.hasRootMotion) continue;
            float t = sample.ClipTime();
            float scale = sample.weight * sample.playbackDelta;
            local += new Vec3(clip.sidewaysSpeed?.Evaluate(t) ?? 0f, 0f, clip.forwardSpeed?.Evaluate(t) ?? 0f) * scale;
            turn += (clip.turnRate?.Evaluate(t) ?? 0f) * scale;
        }
        // move along the heading half-way through the turn, so curved walks follow the arc
        var heading = transform.rotation * Rotation.AngleAxis(turn * 0.5f, Vec3.UnitY);
        deltaPosition = heading * local;
        deltaRotation = Rotation.AngleAxis(turn, Vec3.UnitY);
        velocity = deltaTime > 0f ? deltaPosition / deltaTime : Vec3.Zero;

        bool handled = false;
        var comps = sceneObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed || !c.enabled || !c.typeInfo!.Has(Callbacks.OnAnimatorMove)) continue;
            handled = true;
            World.Call(c, Callbacks.OnAnimatorMove, static x => x.OnAnimatorMove());
        }
        if (handled || !applyRootMotion || (turn == 0f && local == Vec3.Zero)) return;
        transform.position += deltaPosition;
        transform.rotation = transform.rotation * deltaRotation;
    }

    private void RunIK()
    {
        bool any = false;
        var comps = sceneObject.components;
        for (int l = 0; l < _layers.Length; l++)
        {
            if (!_layers[l].layer.ikPass) continue;
            any = true;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.destroyed || !c.enabled || !c.typeInfo!.Has(Callbacks.OnAnimatorIK)) continue;
                try { c.OnAnimatorIK(l); }
                catch (Exception e) { World.ReportCallbackError(c, e); }
            }
        }
        if (any) _ik.Apply();
    }

    private void DeliverEvents()
    {
        for (int i = 0; i < _pendingEvents.Count; i++)
        {
            var e = _pendingEvents[i];
            Messaging.Send(sceneObject, e.functionName, e.argument);
        }
        _pendingEvents.Clear();
    }
}
