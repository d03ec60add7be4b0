using MechaCity.Game.Art.Effects;
using MechaCity.Platform.Core;
using MechaCity.Platform.Effects;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Player.Aim;

/// <summary>
/// Shows the muzzle flash's glowing shape only while its sparks play: the flash stays switched on so a shot can
/// fire it at once, and without this its shape glowed at the gun's tip all the time, in the middle of the aim view.
/// </summary>
public sealed class MuzzleFlashShape : Component
{
    [NotCloned] private ParticleSystem? _sparks;
    [NotCloned] private MeshRenderer? _shape;

    protected override void Awake()
    {
        _sparks = GetComponent<ParticleSystem>();
        _shape = transform.Find(EffectModel.Joints.Shape)?.sceneObject.GetComponent<MeshRenderer>();
    }

    protected override void LateUpdate()
    {
        if (_shape != null) _shape.enabled = _sparks?.isPlaying == true;
    }
}
