using MechaCity.Game.Art.Models;
using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Robots;

/// <summary>
/// Gives a robot one of several skins before its first frame: the body material (the lit first slot of each of its
/// part renderers) becomes one of <see cref="mats"/>, picked at random.
/// </summary>
public class AIRandomTexture : Component
{
    public Material[] mats = [];

    protected override void Start()
    {
        if (mats.Length == 0) return;
        var skin = mats[Dice.Range(0, mats.Length)];
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.sharedMaterials.Length == 0 || r.sharedMaterials[0] != ModelMaterials.Lit) continue;
            var slots = (Material[])r.sharedMaterials.Clone();
            slots[0] = skin;
            r.sharedMaterials = slots;
        }
    }
}
