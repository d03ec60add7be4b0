using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Menus.PlayerSelection;

/// <summary>On a model part in the selection screen: its extra materials (glow, sheen) follow the customiser's colour, previews included.</summary>
public sealed class SettingMaterialColor : Component
{
    [NotCloned] private PlayerCustomizer? _customizer;
    [NotCloned] private MeshRenderer? _renderer;

    protected override void Start()
    {
        _customizer = GetComponentInParent<PlayerCustomizer>();
        _renderer = GetComponent<MeshRenderer>();
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (_customizer == null || _renderer == null) return;
        var all = _renderer.materials;
        // the first material keeps its own colour
        for (int i = 1; i < all.Length; i++) all[i].SetColor(Material.MainColor, _customizer.setAbleColor);
    }
}
