namespace MechaCity.Platform.Animation;

/// <summary>One vector property (local position or local scale) of every joint of a pose: rest, this layer's weighted sum, and the result.</summary>
internal sealed class VectorChannel
{
    public readonly Vec3[] bind, acc, output;
    public readonly float[] weight;
    public readonly bool[] keyed;

    public VectorChannel(int joints)
    {
        bind = new Vec3[joints];
        acc = new Vec3[joints];
        output = new Vec3[joints];
        weight = new float[joints];
        keyed = new bool[joints];
    }

    public void Reset() => Array.Copy(bind, output, bind.Length);

    public void ClearLayer()
    {
        Array.Clear(acc);
        Array.Clear(weight);
    }

    public void Add(int joint, Vec3 value, float w)
    {
        acc[joint] += value * w;
        weight[joint] += w;
    }

    /// <summary>The base layer fills unkeyed shares with the rest value; upper layers override only what they key.</summary>
    public void Merge(int joint, bool baseLayer, float layerWeight)
    {
        float w = weight[joint];
        if (w <= 0f && !baseLayer) return;
        var rest = baseLayer ? bind[joint] : output[joint];
        var layerValue = acc[joint] + rest * MathF.Max(0f, 1f - w);
        output[joint] = baseLayer ? layerValue : Vec3.Lerp(output[joint], layerValue, layerWeight);
    }
}
