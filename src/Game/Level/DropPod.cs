using MechaCity.Platform;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Level;

/// <summary>
/// What a drop ship lets go of: a glowing pod that falls under gravity and, where it meets the street (or a roof),
/// opens to set <see cref="cargo"/> down on its feet and is gone. One that falls past the streets is removed.
/// </summary>
public class DropPod : Component
{
    public const float Gravity = 20f, MaxFall = 40f, LostBelow = -30f;

    public SceneObject? cargo;
    [NotCloned] private float _speed;

    protected override void Update()
    {
        _speed = MathF.Min(_speed + Gravity * Time.deltaTime, MaxFall);
        float step = _speed * Time.deltaTime;
        var at = transform.position;
        if (Physics.Raycast(at + Vec3.UnitY * 0.1f, -Vec3.UnitY, out var hit, step + 0.2f, LayerMask.Of(GameLayers.Ground, GameLayers.Building).value))
        {
            if (cargo != null) Instantiate(cargo, hit.point, Rotation.LookRotation(transform.forward with { Y = 0f }));
            Destroy(sceneObject);
            return;
        }
        transform.position = at - new Vec3(0f, step, 0f);
        if (transform.position.Y < LostBelow) Destroy(sceneObject);
    }
}
