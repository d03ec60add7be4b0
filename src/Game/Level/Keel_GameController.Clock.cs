using MechaCity.Game.Session;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Level;

/// <summary>The level clock: one tick a second while it runs, shown on the timer panel.</summary>
public partial class Keel_GameController
{
    /// <summary>One second of the running clock: the tick, then its reading on the timer panel.</summary>
    public void ClockTick()
    {
        GameTimer();
        ShowClock();
    }

    private void ShowClock()
    {
        if (Game_Elements.Timer_txt != null) Game_Elements.Timer_txt.text = time;
    }

    /// <summary>The clock's reading in whole minutes and seconds (65 seconds read 01:05).</summary>
    private void ReadClock()
    {
        int s = (int)LevelTime;
        minutes = s / 60;
        seconds = s % 60;
        time = $"{minutes:00}:{seconds:00}";
    }

    public void GameTimer()
    {
        // the first-level tutorial keeps the hub off: its lessons take nothing from the level's clock
        if (TimerPaused || Handler.Instance is { enabled: false }) return;
        var gm = GameManager.Instance;
        bool lost = gm.GameStatus == "Loose";
        if (LevelTime >= 0f && !lost && gm.Objectives >= 1) LevelTime -= 1f;
        ReadClock();
        if (LevelTime > 0f && LevelTime <= 15f)
        {
            if (Game_Elements.Timer_txt != null) Game_Elements.Timer_txt.color = Color.red;
            SFX_Elements.CountDown?.SetActive(true);
            if (gm.Objectives <= 0) SFX_Elements.CountDown?.SetActive(false);
        }
        else if (LevelTime == 0f && !lost && gm.Objectives >= 1)
        {
            SFX_Elements.CountDown?.SetActive(false);
            gm.GameLoose(0);
        }
    }
}
