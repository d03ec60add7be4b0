/*
 * Advance is the per-step path: it weighs the clips of the playing state, moves normalised time
 * on, fills samples, queues clip events, calls the behaviours and then either finishes a blend or
 * looks for a new transition. Play and CrossFade change state from outside that path, through the
 * same SwitchTo, StartBlend and FinishTransition helpers. The state being left is current and the
 * one coming in is next, which is -1 when no blend runs. Trigger and parameter values live in the
 * animator and are read and reset there.
 */
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Animation;

/// <summary>
/// Runs one layer of an animator: the playing state and the one being blended in, their times, transitions,
/// behaviour calls, and the clip samples the pose is built from.
/// </summary>
internal sealed class AnimatorLayerPlayer
{
    private readonly Animator _animator;
    private readonly AnimatorControllerLayer _layer;
    private readonly int _index;
    private readonly StateMachineBehaviour[][] _behaviours;
    private readonly float[] _currentWeights;
    private readonly float[] _nextWeights;
    /// <summary>
    /// Used by Info and CurrentClipCount, so a state query does not overwrite the weights Advance
    /// works with.
    /// </summary>
    private readonly float[] _scratchWeights;
    /// <summary>
    /// Set once the first state has had its OnStateEnter, either by the first Advance or by an
    /// earlier Play.
    /// </summary>
    private bool _entered;
    private double _prevNorm, _nextPrevNorm;
    private float _elapsed, _duration;

    /// <summary>
    /// Only the first sampleCount entries belong to the latest Advance.
    /// </summary>
    public readonly ClipSample[] samples;
    public int sampleCount;
    public int current;
    public int next = -1;
    /// <summary>
    /// Playback positions in state lengths, not wrapped: 2.25 in a looping state is a quarter into
    /// its third pass.
    /// </summary>
    public double norm, nextNorm;
    public float weight;

    /// <summary>
    /// The controller must be prepared first, since the buffer sizes and the default state index
    /// are read from its prepared data.
    /// </summary>
    public AnimatorLayerPlayer(Animator animator, AnimatorController controller, int index)
    {
        _animator = animator;
        _index = index;
        _layer = controller.layers[index];
        // The first layer starts at full weight whatever its defaultWeight says.
        weight = index == 0 ? 1f : _layer.defaultWeight;
        int max = controller.maxClipsPerState;
        _currentWeights = new float[max];
        _nextWeights = new float[max];
        _scratchWeights = new float[max];
        // Room for two states at once, as a blend samples both the outgoing and the incoming one.
        samples = new ClipSample[max * 2];
        _behaviours = new StateMachineBehaviour[_layer.states.Count][];
        for (int s = 0; s < _behaviours.Length; s++)
        {
            var protos = _layer.states[s].behaviours;
            _behaviours[s] = new StateMachineBehaviour[protos.Count];
            for (int b = 0; b < protos.Count; b++) _behaviours[s][b] = protos[b].CopyFor(animator);
        }
        // A layer without states gets -1, which makes Advance return with no samples.
        current = _layer.states.Count > 0 ? _layer.defaultStateIndex : -1;
    }

    public AnimatorControllerLayer layer => _layer;
    public bool inTransition => next >= 0;
    public int stateCount => _layer.states.Count;

    /// <summary>Advances by <paramref name="dt"/> seconds of animator time (its speed applied).</summary>
    public void Advance(float dt)
    {
        sampleCount = 0;
        if (current < 0) return;
        if (!_entered)
        {
            _entered = true;
            Enter(current, norm);
        }
        var cur = _layer.states[current];
        float curDelta = dt * cur.speed;
        float curLength = Weigh(cur, _currentWeights);
        _prevNorm = norm;
        // Seconds become a share of the state's length: 0.1 s at speed 2 in a 4 s state adds 0.05.
        norm += curDelta / curLength;
        if (next >= 0)
        {
            var nxt = _layer.states[next];
            float nextDelta = dt * nxt.speed;
            float nextLength = Weigh(nxt, _nextWeights);
            _nextPrevNorm = nextNorm;
            nextNorm += nextDelta / nextLength;
            _elapsed += dt;
            // The blend runs on animator time, not on either state's speed. With a duration of 0.4
            // s and steps of 0.1 s, w goes 0.25, 0.5, 0.75, 1.
            float w = _duration > 0f ? Mathf.Clamp01(_elapsed / _duration) : 1f;
            AddSamples(cur, _currentWeights, _prevNorm, norm, 1f - w, curDelta);
            AddSamples(nxt, _nextWeights, _nextPrevNorm, nextNorm, w, nextDelta);
            UpdateBehaviours(current, norm);
            UpdateBehaviours(next, nextNorm);
            // Samples of this step are already built, and at w = 1 the outgoing state added none,
            // so the swap does not disturb the pose.
            if (w >= 1f) FinishTransition();
        }
        else
        {
            AddSamples(cur, _currentWeights, _prevNorm, norm, 1f, curDelta);
            UpdateBehaviours(current, norm);
            // Checked only while no blend runs, so a transition cannot interrupt another. It comes
            // after the behaviours, so parameters they set count in this same step.
            TryTransitions();
        }
    }

    // ---- transitions ------------------------------------------------------------------------------

    private void TryTransitions()
    {
        // The first ready transition in list order wins, so the order in which transitions were
        // added is their priority.
        var any = _layer.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destinationIndex < 0 || (t.destinationIndex == current && !t.canTransitionToSelf)) continue;
            if (Ready(t)) { Begin(t); return; }
        }
        var own = _layer.states[current].transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.destinationIndex >= 0 && Ready(t)) { Begin(t); return; }
        }
    }

    /// <summary>
    /// All conditions must hold together; with no conditions and no exit time the transition is
    /// ready at once. An unknown parameter keeps it from ever being ready.
    /// </summary>
    private bool Ready(AnimatorStateTransition t)
    {
        if (t.hasExitTime && !ExitTimeReached(t.exitTime)) return false;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (c.parameterIndex < 0 || !c.Holds(_animator.values[c.parameterIndex])) return false;
        }
        return true;
    }

    /// <summary>A looping state reaches a fractional exit time each time the playhead passes it; others once and for good.</summary>
    private bool ExitTimeReached(float exitTime)
    {
        // An exit time of 1 or more counts whole passes, so it is compared with the unwrapped
        // time. Below 1 in a loop, only the step that passes the point counts: for 0.75, going
        // from 1.70 to 1.80 does, from 1.80 to 1.90 does not, and a condition that fails then
        // waits for the next pass.
        if (exitTime >= 1f || !_layer.states[current].isLooping) return norm >= exitTime;
        return Crossings(_prevNorm, norm, exitTime, true) > 0;
    }

    /// <summary>
    /// Triggers are used up here rather than in Ready, so one stays set until a transition that
    /// tests it really starts. Indexing by parameter relies on Ready having rejected negative
    /// indices.
    /// </summary>
    private void Begin(AnimatorStateTransition t)
    {
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = conditions[i].parameterIndex;
            if (_animator.parameterTypes[p] == AnimatorControllerParameterType.Trigger) _animator.values[p] = 0f;
        }
        if (t.duration <= 0f) SwitchTo(t.destinationIndex, t.offset);
        else StartBlend(t.destinationIndex, t.duration, t.offset);
    }

    /// <summary>
    /// Both states play from here on: the incoming one is entered now, while the outgoing one gets
    /// its OnStateExit only when the blend finishes.
    /// </summary>
    private void StartBlend(int destination, float duration, double offset)
    {
        next = destination;
        nextNorm = _nextPrevNorm = offset;
        _elapsed = 0f;
        _duration = duration;
        Enter(next, nextNorm);
    }

    private void SwitchTo(int destination, double normalizedTime)
    {
        // Taken before current and norm change, because OnStateExit reports the time at which the
        // old state was left.
        var leaving = Info(current, norm);
        int old = current;
        current = destination;
        norm = _prevNorm = normalizedTime;
        Exit(old, leaving);
        Enter(current, norm);
    }

    private void FinishTransition()
    {
        var leaving = Info(current, norm);
        int old = current;
        // The incoming state keeps the time it reached during the blend and is not entered again,
        // as StartBlend already did that.
        current = next;
        norm = nextNorm;
        _prevNorm = _nextPrevNorm;
        next = -1;
        Exit(old, leaving);
    }

    /// <summary>
    /// Drops the incoming state and leaves the current one playing; the dropped state still gets an
    /// exit to match its enter.
    /// </summary>
    private void CancelTransition()
    {
        if (next < 0) return;
        int n = next;
        var leaving = Info(n, nextNorm);
        next = -1;
        Exit(n, leaving);
    }

    /// <summary>Jumps to a state. Without a time, a state that already plays goes on undisturbed.</summary>
    public void Play(int state, float normalizedTime)
    {
        // Negative infinity stands for no time given.
        bool keepTime = float.IsNegativeInfinity(normalizedTime);
        // The state is already blending in, so the blend is completed at once instead of
        // restarting it.
        if (keepTime && state == next) { FinishTransition(); return; }
        if (keepTime && state == current) { CancelTransition(); return; }
        CancelTransition();
        // Before the first Advance no state has been entered, so the default one is replaced
        // without an exit call.
        if (!_entered) { _entered = true; current = state; norm = _prevNorm = keepTime ? 0 : normalizedTime; Enter(current, norm); return; }
        SwitchTo(state, keepTime ? 0 : normalizedTime);
    }

    /// <summary>Blends into a state over <paramref name="duration"/> seconds; a blend under way completes first.</summary>
    public void CrossFade(int state, float duration, float normalizedTime)
    {
        bool keepTime = float.IsNegativeInfinity(normalizedTime);
        if (duration <= 0f || !_entered) { Play(state, normalizedTime); return; }
        // Only two states can be held at once, so the old blend jumps to its end to free next. The
        // check below then compares with the state that blend led to.
        if (next >= 0) FinishTransition();
        if (keepTime && state == current) return;
        StartBlend(state, duration, keepTime ? 0 : normalizedTime);
    }

    // ---- weights, samples, events --------------------------------------------------------------

    /// <summary>Blend weights of a state's clips; returns the state's length in seconds.</summary>
    private float Weigh(AnimatorState state, float[] weights)
    {
        switch (state.motion)
        {
            case AnimationClip clip:
                weights[0] = 1f;
                return clip.length;
            case BlendTree tree:
                var v = _animator.values;
                // A blend parameter that did not resolve reads as 0.
                tree.Weights(state.blendParameterX >= 0 ? v[state.blendParameterX] : 0f,
                    state.blendParameterY >= 0 ? v[state.blendParameterY] : 0f, weights.AsSpan(0, tree.childCount));
                float length = 0f;
                // The length is the weighted mean of the clips: weights 0.25 and 0.75 on clips of
                // 1 s and 2 s give 1.75 s. The floor below keeps the division in Advance away from
                // zero.
                for (int i = 0; i < tree.childCount; i++) length += weights[i] * tree.Child(i).length;
                return MathF.Max(length, 1e-3f);
            default:
                return 1f;
        }
    }

    private void AddSamples(AnimatorState state, float[] weights, double from, double to, float stateWeight, float delta)
    {
        var motion = state.motion;
        if (motion == null) return;
        for (int i = 0; i < motion.childCount; i++)
        {
            float w = weights[i] * stateWeight;
            // A clip without weight gives neither a sample nor events.
            if (w <= 0f) continue;
            var clip = motion.Child(i);
            samples[sampleCount++] = new ClipSample
            {
                clipIndex = state.clipIndices[i], clip = clip, normalizedTime = to, weight = w, playbackDelta = delta,
            };
            // Events fire only when time moves forward; a paused or reversed state queues none.
            if (to > from) QueueEvents(clip, from, to);
        }
    }

    private void QueueEvents(AnimationClip clip, double from, double to)
    {
        var events = clip.events;
        for (int e = 0; e < events.Count; e++)
        {
            int n = Crossings(from, to, events[e].time, clip.loop);
            for (int k = 0; k < n; k++) _animator.QueueEvent(events[e]);
        }
    }

    /// <summary>How often the playhead passed normalised time <paramref name="at"/> in [from, to): once per pass when looping.</summary>
    private static int Crossings(double from, double to, double at, bool loop)
    {
        if (!loop) return from <= at && at < to ? 1 : 0;
        // Passes are the whole numbers k from 0 up with from <= at + k < to. From 0.9 to 2.3 with
        // at = 0.25, first is 1 and last is 2, so two passes (1.25 and 2.25). The count is capped
        // at 64, which bounds the events one long step can queue.
        double first = Math.Max(0.0, Math.Ceiling(from - at));
        double last = Math.Ceiling(to - at) - 1.0;
        return last >= first ? (int)Math.Min(last - first + 1.0, 64.0) : 0;
    }

    // ---- state information and behaviours ----------------------------------------------------------

    public AnimatorStateInfo Info(int state, double normalizedTime)
    {
        if (state < 0) return default;
        var s = _layer.states[state];
        return new AnimatorStateInfo(s.name, _layer.name, s.tag, (float)normalizedTime, Weigh(s, _scratchWeights), s.speed, s.isLooping);
    }

    /// <summary>Clips of the playing state with a share of the pose.</summary>
    public int CurrentClipCount()
    {
        if (current < 0) return 0;
        var s = _layer.states[current];
        if (s.motion == null) return 0;
        Weigh(s, _scratchWeights);
        int n = 0;
        for (int i = 0; i < s.motion.childCount; i++)
            if (_scratchWeights[i] > 0f) n++;
        return n;
    }

    public AnimatorClipInfo[] CurrentClips()
    {
        // CurrentClipCount also fills the scratch weights that the loop below reads, so it has to
        // run first.
        var result = new AnimatorClipInfo[CurrentClipCount()];
        var m = _layer.states[current].motion;
        for (int i = 0, w = 0; m != null && i < m.childCount; i++)
            if (_scratchWeights[i] > 0f) result[w++] = new AnimatorClipInfo(m.Child(i), _scratchWeights[i]);
        return result;
    }

    /// <summary>
    /// Searches states in the order they were added and returns the first match, or null, whether
    /// or not that state is playing.
    /// </summary>
    public T? FindBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var list in _behaviours)
            foreach (var b in list)
                if (b is T t) return t;
        return null;
    }

    private void Enter(int state, double normalizedTime)
    {
        var list = _behaviours[state];
        if (list.Length == 0) return;
        var info = Info(state, normalizedTime);
        foreach (var b in list)
        {
            // Caught per behaviour, so one that throws is logged and the rest still get their
            // call.
            try { b.OnStateEnter(_animator, info, _index); }
            catch (Exception e) { ReportError(b, e); }
        }
    }

    /// <summary>
    /// The caller passes the info in, because by now the layer's fields already describe the state
    /// that follows.
    /// </summary>
    private void Exit(int state, AnimatorStateInfo info)
    {
        foreach (var b in _behaviours[state])
        {
            try { b.OnStateExit(_animator, info, _index); }
            catch (Exception e) { ReportError(b, e); }
        }
    }

    private void UpdateBehaviours(int state, double normalizedTime)
    {
        var list = _behaviours[state];
        if (list.Length == 0) return;
        var info = Info(state, normalizedTime);
        foreach (var b in list)
        {
            try { b.OnStateUpdate(_animator, info, _index); }
            catch (Exception e) { ReportError(b, e); }
        }
    }

    private void ReportError(StateMachineBehaviour b, Exception e) =>
        Log.Error($"{b.GetType().Name} on '{_animator.name}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
