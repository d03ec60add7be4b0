using MechaCity.Platform.Core;

namespace MechaCity.Platform.Animation;

/// <summary>
/// The state machines an <see cref="Animator"/> runs: parameters and layers of named states. Built in code and
/// shared between animators (clones keep the same controller). Names are resolved once, when an animator first
/// plays it after a change; a transition or blend tree naming an unknown state or parameter is logged and skipped.
/// </summary>
public sealed class AnimatorController : ISharedAsset
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorControllerLayer> _layers = new();
    private readonly Dictionary<string, int> _parameterIndex = new();
    private readonly List<AnimationClip> _clips = new();
    private readonly List<string> _jointPaths = new();
    private int[][] _trackJoints = [];
    private int _preparedVersion = -1;
    private readonly Lock _prepareLock = new();

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
        AddLayer("Base Layer");
    }

    public string name { get; }
    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;

    /// <summary>Bumped by every change, so animators know to bind again.</summary>
    public int version { get; private set; }

    /// <summary>The layer every controller starts with.</summary>
    public AnimatorControllerLayer baseLayer => _layers[0];

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        var layer = new AnimatorControllerLayer(this, layerName);
        _layers.Add(layer);
        Changed();
        return layer;
    }

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (_parameterIndex.ContainsKey(parameterName)) throw new ArgumentException($"Parameter '{parameterName}' already exists.");
        _parameterIndex[parameterName] = _parameters.Count;
        _parameters.Add(new AnimatorControllerParameter(parameterName, type, defaultValue));
        Changed();
        return this;
    }

    public int ParameterIndex(string parameterName) => _parameterIndex.TryGetValue(parameterName, out int i) ? i : -1;

    internal void Changed() => version++;

    // ---- prepared data (valid after Prepare) ------------------------------------------------------

    internal IReadOnlyList<AnimationClip> clips => _clips;
    internal IReadOnlyList<string> jointPaths => _jointPaths;
    /// <summary>Per clip, the joint index of each of its tracks.</summary>
    internal int[][] trackJoints => _trackJoints;
    /// <summary>The most clips one state can blend.</summary>
    internal int maxClipsPerState { get; private set; } = 1;

    /// <summary>
    /// Resolves names to indices and collects the clips and joints; cheap when nothing changed. One controller is
    /// shared by every animator that plays it, on any host's thread: one thread prepares while the others wait, and
    /// the controller counts as prepared only once all of it is.
    /// </summary>
    internal void Prepare()
    {
        if (Volatile.Read(ref _preparedVersion) == version) return;
        lock (_prepareLock)
        {
            if (_preparedVersion == version) return;
            PrepareNow();
            Volatile.Write(ref _preparedVersion, version);
        }
    }

    private void PrepareNow()
    {
        _clips.Clear();
        _jointPaths.Clear();
        maxClipsPerState = 1;
        foreach (var layer in _layers)
        {
            layer.defaultStateIndex = layer.defaultState == null ? 0 : Math.Max(0, layer.FindState(layer.defaultState));
            if (layer.defaultState != null && layer.FindState(layer.defaultState) < 0)
                Log.Warning($"Animator controller '{name}': layer '{layer.name}' has no default state '{layer.defaultState}'.");
            foreach (var t in layer.anyStateTransitions) Resolve(layer, "Any State", t);
            foreach (var state in layer.states)
            {
                PrepareState(state);
                foreach (var t in state.transitions) Resolve(layer, state.name, t);
            }
        }
        _trackJoints = new int[_clips.Count][];
        for (int c = 0; c < _clips.Count; c++)
        {
            var tracks = _clips[c].tracks;
            var joints = new int[tracks.Count];
            for (int i = 0; i < tracks.Count; i++)
            {
                int j = _jointPaths.IndexOf(tracks[i].path);
                if (j < 0) { j = _jointPaths.Count; _jointPaths.Add(tracks[i].path); }
                joints[i] = j;
            }
            _trackJoints[c] = joints;
        }
    }

    private void PrepareState(AnimatorState state)
    {
        var motion = state.motion;
        state.blendParameterX = state.blendParameterY = -1;
        if (motion == null) { state.clipIndices = []; return; }
        state.clipIndices = new int[motion.childCount];
        for (int i = 0; i < motion.childCount; i++)
        {
            var clip = motion.Child(i);
            int ci = _clips.IndexOf(clip);
            if (ci < 0) { ci = _clips.Count; _clips.Add(clip); }
            state.clipIndices[i] = ci;
        }
        maxClipsPerState = Math.Max(maxClipsPerState, motion.childCount);
        if (motion is BlendTree tree)
        {
            state.blendParameterX = ResolveParameter(tree.parameterX, $"blend tree of '{state.name}'");
            if (tree.parameterY != null) state.blendParameterY = ResolveParameter(tree.parameterY, $"blend tree of '{state.name}'");
        }
    }

    private void Resolve(AnimatorControllerLayer layer, string from, AnimatorStateTransition t)
    {
        t.destinationIndex = layer.FindState(t.destinationState);
        if (t.destinationIndex < 0)
            Log.Warning($"Animator controller '{name}': transition from '{from}' goes to unknown state '{t.destinationState}'.");
        foreach (var c in t.conditions)
            c.parameterIndex = ResolveParameter(c.parameter, $"transition from '{from}' to '{t.destinationState}'");
    }

    private int ResolveParameter(string parameterName, string user)
    {
        int i = ParameterIndex(parameterName);
        if (i < 0) Log.Warning($"Animator controller '{name}': {user} uses unknown parameter '{parameterName}'.");
        return i;
    }
}
