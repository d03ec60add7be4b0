using MechaCity.Platform.Core;
using MechaCity.Platform.Scenes;
using MechaCity.Platform.Services;

namespace MechaCity.Game.Startup;

/// <summary>
/// A started game as the program that shows it steps it: frame after frame until it is over. The plain run goes on
/// in real time until the game quits; other runs (the gallery) fix the frame time and ask for pictures.
/// </summary>
public class GameRun
{
    /// <summary>The run has nothing more to show.</summary>
    public virtual bool finished => Application.quitRequested;

    /// <summary>Something the run had to do failed (a picture could not be saved).</summary>
    public virtual bool failed => false;

    /// <summary>
    /// The game time the next frame should take, given the real time since the last one; called just before the frame,
    /// so a replay feeds the frame's input here.
    /// </summary>
    public virtual float FrameTime(float realDeltaSeconds) => realDeltaSeconds;

    /// <summary>A frame has been drawn: where its picture should be saved, or null for none.</summary>
    public virtual string? FrameDrawn() => null;

    /// <summary>Whether the picture asked for by <see cref="FrameDrawn"/> was saved.</summary>
    public virtual void PictureSaved(bool saved) { }

    /// <summary>Where the run ended: the scene, frames, game time and the determinism hash.</summary>
    public static string Summary() =>
        $"ended in scene '{SceneManager.GetActiveScene().name}' after {Time.frameCount} frames ({Time.timeAsDouble:0.##} s of game time); determinism hash {RunFingerprint.Of():x16}";
}
