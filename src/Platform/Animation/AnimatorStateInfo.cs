namespace MechaCity.Platform.Animation;

/// <summary>A snapshot of a playing state: its name, how far it has played and how long one pass takes.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string _name;
    private readonly string _layerName;

    internal AnimatorStateInfo(string name, string layerName, string tag, float normalizedTime, float length, float speed, bool loop)
    {
        _name = name;
        _layerName = layerName;
        this.tag = tag;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    public string name => _name ?? "";
    public string tag { get; }
    /// <summary>Passes played: the whole part counts loops, the fraction is the progress in the current pass.</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop { get; }

    /// <summary>True for the state's own name or its "Layer.State" path.</summary>
    public bool IsName(string stateName)
    {
        if (_name == null || stateName == null) return false;
        if (stateName == _name) return true;
        return stateName.Length == _layerName.Length + 1 + _name.Length && stateName[_layerName.Length] == '.' &&
               stateName.StartsWith(_layerName, StringComparison.Ordinal) && stateName.EndsWith(_name, StringComparison.Ordinal);
    }

    public bool IsTag(string stateTag) => tag == stateTag;
}
