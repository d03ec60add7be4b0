using MechaCity.Platform.Core;

namespace MechaCity.Game.Player.Powers;

/// <summary>Makes its object a root object once, at start, where it stands: something placed from a form that must not move with it.</summary>
public sealed class ParentUpdate : Component
{
    protected override void Start() => transform.SetParent(null, true);
}
