using MechaCity.Game.Player.Motor;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Prefabs.Player;

/// <summary>Gives a walking character its footsteps: two slightly different thuds, one for each foot.</summary>
public static class FootSteps
{
    public static FootStep Add(SceneObject walker, float volume)
    {
        var steps = walker.AddComponent<FootStep>();
        steps.volume = volume;
        steps.LeftFootClip = Synth.Footstep();
        steps.RightFootClip = Synth.Footstep(other: true);
        return steps;
    }
}
