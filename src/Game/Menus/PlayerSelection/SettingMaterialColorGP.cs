using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Menus.PlayerSelection;

/// <summary>On the character in a play scene: wears the colour chosen on the selection screen in this run, if one was.</summary>
public sealed class SettingMaterialColorGP : Component
{
    public Color colorDis;

    protected override void Start()
    {
        colorDis = Keel_PlayerSelection.playerColor;
        // transparent black: nothing chosen in this run, so the model keeps its own colours
        if (colorDis.a <= 0f) return;
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
            foreach (var m in r.materials) m.SetColor(Material.MainColor, colorDis);
    }
}
