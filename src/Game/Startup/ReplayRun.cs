using MechaCity.Platform.Hosting;

namespace MechaCity.Game.Startup;

/// <summary>A recorded run played again (<c>--replay FILE</c>): each frame takes the recorded time and input; it ends with the recording.</summary>
public sealed class ReplayRun(GameHost host, InputPlayback playback) : GameRun
{
    public override bool finished => playback.finished || base.finished;

    public override float FrameTime(float realDeltaSeconds) => playback.Next(host);
}
