/*
 * Steps through the level's objectives: each ActivateFinishPoint call swaps the finish points,
 * then ShowInstruction writes the text and advances FinishCount, the index both share.
 */
namespace MechaCity.Game.Level;

/// <summary>Objective presentation: the finish point and instruction of each objective in turn.</summary>
public partial class Keel_GameController
{
    public void ActivateFinishPoint()
    {
        var objectives = L?.Objectives ?? [];
        int n = objectives.Length;
        // FinishCount runs one ahead of the objective on show: with three objectives, calls at 0,
        // 1 and 2 present them in turn, and 3 only hides the last.
        if (FinishCount == 0)
        {
            if (n > 0) objectives[0].FinishPoint?.SetActive(true);
            ShowInstruction();
        }
        else if (FinishCount == n)
        {
            objectives[n - 1].FinishPoint?.SetActive(false);
        }
        else
        {
            objectives[FinishCount - 1].FinishPoint?.SetActive(false);
            objectives[FinishCount].FinishPoint?.SetActive(true);
            ShowInstruction();
        }
    }

    public void ShowInstruction()
    {
        var objectives = L?.Objectives ?? [];
        if (FinishCount < objectives.Length && Game_Elements.InstructionText != null)
            Game_Elements.InstructionText.text = objectives[FinishCount].Instruction;
        FinishCount++;
    }
}
