/*
 * Checks that a blast's fading stays on its own copy of the material. Two instances of one
 * explosion template are started 0.6 seconds apart, and the alpha of each shell is read as the
 * headless host runs on. The template's shell must still hold the shared effect material at full
 * alpha.
 */
using MechaCity.Game.Art.Effects;
using MechaCity.Game.Art.Models;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Tests.Art.Effects;

public class EffectFlareTests
{
    [Fact]
    public void A_blast_fades_out_on_its_own_material_while_a_later_one_still_shows_in_full()
    {
        using var host = new HeadlessHost();
        var template = EffectModel.Build(EffectKind.Explosion);
        var first = EngineObject.Instantiate(template);
        host.RunFor(0.05f);
        var shell = first.transform.Find(EffectModel.Joints.Shape)!.sceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(1f, shell.sharedMaterial!.color.a, 3);

        host.RunFor(0.55f);
        float midway = shell.sharedMaterial!.color.a;
        Assert.InRange(midway, 0.2f, 0.9f);

        var second = EngineObject.Instantiate(template);
        // The first blast is now 0.05 + 0.55 + 0.38 = 0.98 seconds old and the second only 0.38,
        // so a shared material could not satisfy both alpha checks below.
        host.RunFor(0.38f);
        var secondShell = second.transform.Find(EffectModel.Joints.Shape)!.sceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(shell.sharedMaterial!.color.a < 0.1f, $"first blast still at {shell.sharedMaterial!.color.a}");
        Assert.True(secondShell.sharedMaterial!.color.a > 0.6f, $"second blast already at {secondShell.sharedMaterial!.color.a}");
        Assert.Same(ModelMaterials.Effect, template.transform.Find(EffectModel.Joints.Shape)!.sceneObject.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Equal(1f, ModelMaterials.Effect.color.a);
    }
}
