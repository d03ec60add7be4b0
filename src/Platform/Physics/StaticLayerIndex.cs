namespace MechaCity.Platform.Physics;

/// <summary>
/// Which layers hold static colliders, solid and trigger. A trigger that no static collider could report against
/// (the ground agents' sensors ignore the city's layers) then looks among the moving bodies only, instead of
/// through the whole city's tree. Each collider remembers the layer and kind it was counted under, so a change of
/// either is recounted exactly once.
/// </summary>
internal sealed class StaticLayerIndex
{
    private readonly int[] _solid = new int[32];
    private readonly int[] _trigger = new int[32];
    private uint _solidLayers;
    private uint _triggerLayers;

    /// <summary>Whether a static collider of a kind asked for is on a layer in <paramref name="layerMask"/>.</summary>
    public bool Any(uint layerMask, bool solid, bool trigger)
    {
        uint layers = (solid ? _solidLayers : 0u) | (trigger ? _triggerLayers : 0u);
        return (layers & layerMask) != 0;
    }

    /// <summary>Counts <paramref name="c"/> as it is now: by its layer and kind when it is static, not at all otherwise.</summary>
    public void Update(Collider c)
    {
        // stored one up, so a collider never counted (zero) needs no set-up
        int slot = c.body is { isStatic: true } ? c.sceneObject.layer + 1 : 0;
        if (slot == c.indexedLayer && c.isTrigger == c.indexedTrigger) return;
        if (c.indexedLayer > 0) Count(c.indexedLayer - 1, c.indexedTrigger, -1);
        c.indexedLayer = slot;
        c.indexedTrigger = c.isTrigger;
        if (slot > 0) Count(slot - 1, c.isTrigger, 1);
    }

    private void Count(int layer, bool trigger, int by)
    {
        var counts = trigger ? _trigger : _solid;
        counts[layer] += by;
        uint bit = 1u << layer;
        ref uint layers = ref trigger ? ref _triggerLayers : ref _solidLayers;
        layers = counts[layer] > 0 ? layers | bit : layers & ~bit;
    }
}
