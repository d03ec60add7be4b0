using MechaCity.Game.Persistence;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Menus.PlayerSelection;

/// <summary>On a character's model in the selection screen: its body colours, their locks from the save, and the tint it wears now.</summary>
public sealed class PlayerCustomizer : Component
{
    /// <summary>The character's index in the saved roster.</summary>
    public int Player;
    public BodyColor[] colors = [];
    public Material[] materials = [];
    /// <summary>The colour the model wears now.</summary>
    public Color setAbleColor = Color.white;

    protected override void Start()
    {
        foreach (var m in materials) m.SetColor(Material.MainColor, setAbleColor);
        ApplyBodyColor(0);
        var saved = SaveData.Instance?.players;
        if (saved == null || Player < 0 || Player >= saved.Length || saved[Player].colors is not { } flags) return;
        for (int j = 0; j < colors.Length && j < flags.Length; j++) colors[j].isLocked = flags[j];
    }

    /// <summary>
    /// Tints the model with colour <paramref name="index"/>. Always on the model's own material copies: the shared
    /// materials are those of the whole game (the city too), which a bought colour must not repaint.
    /// </summary>
    public void ApplyBodyColor(int index)
    {
        if (index < 0 || index >= colors.Length) return;
        var color = colors[index].color;
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true)) r.material?.SetColor(Material.MainColor, color);
        setAbleColor = color;
    }
}
