using System.Collections;
using MechaCity.Game.Session;
using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>
/// A numbered run of messages on a level: each waits for the action it asks for, the next comes three seconds after,
/// and the end of the run completes one of the level's objectives.
/// </summary>
public sealed class GameTutorial : Component
{
    public const float PauseSeconds = 3f;

    public SceneObject[] Instruction = [];
    public SceneObject? MsgPanel;
    [NotCloned] public bool nextMsg;
    [NotCloned] public int x;

    protected override void Start()
    {
        MsgPanel?.SetActive(true);
        if (Instruction.Length > 0) Instruction[0]?.SetActive(true);
        nextMsg = true;
        x++;
    }

    /// <summary>The action of message number <paramref name="count"/> (from 1) has been done; any other number is ignored.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || x != count || count < 1 || count > Instruction.Length) return;
        x = count + 1;
        Platform.Core.Time.timeScale = 1f;
        MsgPanel?.SetActive(false);
        Instruction[count - 1]?.SetActive(false);
        nextMsg = false;
        StartRoutine(Next(count));
    }

    private IEnumerator Next(int count)
    {
        yield return Wait.Seconds(PauseSeconds);
        if (count == Instruction.Length)
        {
            GameManager.Instance.TaskComplete();
            yield break;
        }
        MsgPanel?.SetActive(true);
        Instruction[count]?.SetActive(true);
        nextMsg = true;
    }
}
