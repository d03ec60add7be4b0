using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace MechaCity.Platform.Physics;

/// <summary>
/// Which layers collide with which (32 × 32, symmetric, all on by default), and the engine's pair filter: trigger
/// shapes never make solid contacts, and pairs of layers switched off never touch.
/// </summary>
internal sealed class LayerCollisionMatrix : IBroadPhaseFilter
{
    private readonly uint[] _mask = new uint[32];

    public LayerCollisionMatrix() => Array.Fill(_mask, ~0u);

    /// <summary>The layers that <paramref name="layer"/> collides with, one bit each.</summary>
    public uint MaskOf(int layer) => _mask[layer];

    public bool Collides(int a, int b) => (_mask[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        if (collide)
        {
            _mask[a] |= 1u << b;
            _mask[b] |= 1u << a;
        }
        else
        {
            _mask[a] &= ~(1u << b);
            _mask[b] &= ~(1u << a);
        }
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        if (sa.RigidBody?.Tag is not PhysicsBody ba || sb.RigidBody?.Tag is not PhysicsBody bb) return true;
        var ca = ba.ColliderOf(sa);
        var cb = bb.ColliderOf(sb);
        if (ca == null || cb == null) return true;
        if (ca.isTrigger || cb.isTrigger) return false;
        return Collides(ca.sceneObject.layer, cb.sceneObject.layer);
    }
}
