/*
 * Turns the weighted clip samples of an animator's layers into one local pose per joint and writes
 * it to the transforms. The constructor resolves joint paths, captures the rest pose and records
 * which properties the controller's clips key. Apply then starts from the rest pose and, layer by
 * layer, sums samples in Accumulate and folds the sum into the output in Merge. The accumulators
 * are shared by the layers, so each layer must be merged before the next is accumulated.
 */
using System.Numerics;
using MechaCity.Platform.Core;

namespace MechaCity.Platform.Animation;

/// <summary>
/// The joints a controller animates under one animator, their rest pose, and the blend of this frame's clip samples
/// written back to the joints' local rotations, positions and scales. A joint no clip of a state keys rests at its bind pose.
/// </summary>
internal sealed class AnimatorPose
{
    /// <summary>
    /// Null where the path found nothing or where an earlier index already holds the same
    /// transform.
    /// </summary>
    private readonly Transform?[] _joints;
    private readonly Quaternion[] _bindRotation;
    private readonly bool[] _hasRotation;
    private readonly Quaternion[] _accRotation, _outRotation;
    private readonly float[] _rotationWeight;
    private readonly VectorChannel _position, _scale;
    /// <summary>
    /// Indexed by controller clip, then by track; yields an index into the joint paths, which still
    /// has to go through _canonical.
    /// </summary>
    private readonly int[][] _trackJoints;
    /// <summary>Two paths that find the same transform ("Body/Arm" and "Arm") share one joint.</summary>
    private readonly int[] _canonical;

    /// <summary>
    /// Whatever local pose the joints have at this moment becomes the rest pose, so construct this
    /// before anything has posed them.
    /// </summary>
    public AnimatorPose(Animator animator, AnimatorController controller)
    {
        var paths = controller.jointPaths;
        int n = paths.Count;
        _joints = new Transform?[n];
        _bindRotation = new Quaternion[n];
        _hasRotation = new bool[n];
        _accRotation = new Quaternion[n];
        _outRotation = new Quaternion[n];
        _rotationWeight = new float[n];
        _position = new VectorChannel(n);
        _scale = new VectorChannel(n);
        _trackJoints = controller.trackJoints;
        _canonical = new int[n];
        for (int j = 0; j < n; j++)
        {
            var t = animator.FindJoint(paths[j]);
            _canonical[j] = j;
            // Searches only the entries filled so far. If paths 0 and 2 find one transform,
            // _canonical[2] becomes 0 and _joints[2] stays null, so the joint is written once.
            int same = t == null ? -1 : Array.IndexOf(_joints, t, 0, j);
            if (same >= 0) { _canonical[j] = same; continue; }
            _joints[j] = t;
            if (t == null)
            {
                Log.Warning($"Animator on '{animator.name}': no joint '{paths[j]}' under the object; its keys are skipped.");
                continue;
            }
            _bindRotation[j] = t.localRotation.Value;
            _position.bind[j] = t.localPosition;
            _scale.bind[j] = t.localScale;
        }
        var clips = controller.clips;
        for (int c = 0; c < clips.Count; c++)
        {
            var tracks = clips[c].tracks;
            for (int k = 0; k < tracks.Count; k++)
            {
                int j = _canonical[_trackJoints[c][k]];
                _hasRotation[j] |= tracks[k].hasRotation;
                _position.keyed[j] |= tracks[k].hasPosition;
                _scale.keyed[j] |= tracks[k].hasScale;
            }
        }
    }

    /// <summary>
    /// Counts paths, including missing and duplicate ones.
    /// </summary>
    public int jointCount => _joints.Length;

    /// <summary>Blends the layers' samples and writes the joints.</summary>
    public void Apply(AnimatorLayerPlayer[] layers)
    {
        int n = _joints.Length;
        if (n == 0) return;
        // Restarting from rest keeps a joint that the current clips don't key from holding last
        // frame's pose.
        Array.Copy(_bindRotation, _outRotation, n);
        _position.Reset();
        _scale.Reset();
        for (int l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            // The base layer's own weight is ignored; it applies in full.
            float layerWeight = l == 0 ? 1f : layer.weight;
            if (layerWeight <= 0f || layer.sampleCount == 0) continue;
            Accumulate(layer);
            Merge(l == 0, layerWeight);
        }
        for (int j = 0; j < n; j++)
        {
            var t = _joints[j];
            if (t == null) continue;
            // Properties that no clip of the controller keys are left alone, so other code can
            // drive them.
            if (_hasRotation[j]) t.localRotation = new Rotation(_outRotation[j]);
            if (_position.keyed[j]) t.localPosition = _position.output[j];
            if (_scale.keyed[j]) t.localScale = _scale.output[j];
        }
    }

    private void Accumulate(AnimatorLayerPlayer layer)
    {
        Array.Clear(_accRotation);
        Array.Clear(_rotationWeight);
        _position.ClearLayer();
        _scale.ClearLayer();
        for (int s = 0; s < layer.sampleCount; s++)
        {
            ref readonly var sample = ref layer.samples[s];
            var clip = sample.clip;
            float time = sample.ClipTime();
            float w = sample.weight;
            var tracks = clip.tracks;
            var joints = _trackJoints[sample.clipIndex];
            for (int k = 0; k < tracks.Count; k++)
            {
                int j = _canonical[joints[k]];
                if (_joints[j] == null) continue;
                var track = tracks[k];
                if (track.hasRotation)
                {
                    var q = track.SampleRotation(time, clip.length, clip.loop);
                    // q and -q are the same rotation, but summing opposite signs would cancel out,
                    // so later samples are flipped to the sum's side.
                    if (_rotationWeight[j] > 0f && Quaternion.Dot(_accRotation[j], q) < 0f) q = -q;
                    _accRotation[j] += q * w;
                    _rotationWeight[j] += w;
                }
                if (track.hasPosition) _position.Add(j, track.SamplePosition(time, clip.length, clip.loop), w);
                if (track.hasScale) _scale.Add(j, track.SampleScale(time, clip.length, clip.loop), w);
            }
        }
    }

    /// <summary>The base layer fills unkeyed shares with the bind pose; upper layers override only what they key.</summary>
    private void Merge(bool baseLayer, float layerWeight)
    {
        for (int j = 0; j < _joints.Length; j++)
        {
            float wr = _rotationWeight[j];
            if (wr > 0f || baseLayer)
            {
                var rest = baseLayer ? _bindRotation[j] : _outRotation[j];
                var acc = _accRotation[j];
                // Rest fills the missing share: with keyed weight 0.75 it adds 0.25. For upper
                // layers rest is the result of the layers below.
                if (wr < 1f)
                {
                    if (Quaternion.Dot(acc, rest) < 0f) rest = -rest;
                    acc += rest * (1f - wr);
                }
                // A weighted sum of quaternions is generally not unit length, so it must be
                // rescaled to be a rotation.
                var layerRotation = Quaternion.Normalize(acc);
                // With keyed weight 0.5 and layer weight 0.5, an upper layer moves the joint a
                // quarter of the way to its key.
                _outRotation[j] = baseLayer ? layerRotation : Quaternion.Slerp(_outRotation[j], layerRotation, layerWeight);
            }
            _position.Merge(j, baseLayer, layerWeight);
            _scale.Merge(j, baseLayer, layerWeight);
        }
    }
}
