using MechaCity.Platform.Animation;

namespace MechaCity.Game.Tests.Art.Animations;

/// <summary>Looks up states, parameters and clip events of a controller by name, for the name tables.</summary>
internal static class ControllerChecks
{
    public static bool HasState(AnimatorController c, string state) => c.layers.Any(l => l.FindState(state) >= 0);

    public static AnimatorControllerParameterType? TypeOf(AnimatorController c, string parameter) =>
        c.parameters.FirstOrDefault(p => p.name == parameter)?.type;

    public static IEnumerable<AnimationClip> Clips(AnimatorController c) =>
        c.layers.SelectMany(l => l.states).Select(s => s.motion).OfType<Motion>().SelectMany(m => m switch
        {
            BlendTree t => t.children.Select(ch => ch.clip),
            AnimationClip clip => [clip],
            _ => [],
        }).Distinct();

    public static IEnumerable<AnimationEvent> Events(AnimatorController c) => Clips(c).SelectMany(clip => clip.events);

    /// <summary>The clip a state plays (its only clip).</summary>
    public static AnimationClip Clip(AnimatorController c, string state) =>
        (AnimationClip)c.layers.Select(l => l.FindState(state) is var i and >= 0 ? l.states[i] : null).First(s => s != null)!.motion!;

    /// <summary>Asserts every name of the table: a state, a parameter of the given type, or an event some clip calls.</summary>
    public static void Check(AnimatorController c, string kind, string name)
    {
        switch (kind)
        {
            case "state":
                Assert.True(HasState(c, name), $"no state '{name}'");
                break;
            case "event":
                Assert.Contains(Events(c), e => e.functionName == name);
                break;
            default:
                Assert.Equal(Enum.Parse<AnimatorControllerParameterType>(kind, true), TypeOf(c, name));
                break;
        }
    }
}
