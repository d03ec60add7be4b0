namespace MechaCity.Game.Persistence;

/// <summary>The saved state of one character: colour locks, chosen colour and its own lock.</summary>
public struct PlayerSaveableAttributes
{
    public string? Name;
    /// <summary>One flag per body colour; true while the colour is still locked.</summary>
    public bool[]? colors;
    public int SelectedColor;
    public bool Locked;
}
