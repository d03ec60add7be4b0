using System.Collections;
using MechaCity.Platform.Core;

namespace MechaCity.Tools.ScriptedPlayer;

/// <summary>Plays one scripted fight in the scene in play, through its own <see cref="PlayerHands"/>; <see cref="finished"/> once it is over.</summary>
public sealed class ScriptedFight : Component
{
    [NotCloned] private Func<PlayerHands, IEnumerator>? _fight;

    public PlayerHands hands { get; private set; } = null!;
    public bool finished { get; private set; }

    public static ScriptedFight Begin(Func<PlayerHands, IEnumerator> fight)
    {
        var runner = new SceneObject("ScriptedFight").AddComponent<ScriptedFight>();
        runner.hands = Engine.host!.AddModule(new PlayerHands());
        runner._fight = fight;
        return runner;
    }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return _fight!(hands);
        hands.Stick(0f, 0f);
        finished = true;
    }
}
