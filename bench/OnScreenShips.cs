using MechaCity.Game.Level;
using MechaCity.Platform.Core;

namespace MechaCity.Bench;

/// <summary>
/// Stands in for the window's camera for the drop ships of a headless run: every so often it marks each ship's
/// spawner as on screen, so the ships hold and drop as they do in play. Counts what they dropped.
/// </summary>
public sealed class OnScreenShips
{
    private const int Every = 30;
    private readonly HashSet<EnemySpawner> _seen = new();

    /// <summary>Drop cycles begun by the ships seen so far.</summary>
    public int cycles { get; private set; }

    public void Tick(int frame)
    {
        if (frame % Every != 0) return;
        foreach (var spawner in EngineObject.FindObjectsOfType<EnemySpawner>())
        {
            spawner.m_Renderer?.SetVisible(true);
            if (spawner.isSpawingStart && _seen.Add(spawner)) cycles++;
        }
    }
}
