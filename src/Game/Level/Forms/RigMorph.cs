using MechaCity.Game.Art.Models;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Level.Forms;

/// <summary>
/// Plays a transformation object: follows its animator's "Forward" and "Backwards" flags, morphing the rig from
/// one shape to the other over <see cref="duration"/> seconds.
/// </summary>
public sealed class RigMorph : Component
{
    public RigShape from;
    public RigShape to;
    public float duration = 1.2f;
    [NotCloned] private float _t;
    [NotCloned] private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        if (_animator == null) return;
        bool forward = _animator.GetBool("Forward");
        bool backward = _animator.GetBool("Backwards");
        if (!forward && !backward) return;
        _t = MathF.Min(1f, _t + Time.deltaTime / MathF.Max(0.01f, duration));
        float k = _t * _t * (3f - 2f * _t);
        TransformationModel.Apply(transform, from, to, forward ? k : 1f - k);
    }
}
