// Temporary stand-ins for the level records that hold widgets and sounds, until they are on main.
// Delete this file then.
using MechaCity.Platform;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level
{
    public sealed class GameOver { public Texture? Icon; public string Reason = ""; }

    public sealed class Game_Dialogues
    {
        public SceneObject? LevelComplete, FinalComplete, LevelFailed, ReasonObject;
        public Image? GameOverLogo;
        public Text? GameOverText;
        public SceneObject? GameExit, PauseMenu, HelpScreen, LoadingScreen, Timer;
        public Text? Timer_txt, InstructionText, coinsCollected;
    }

    public sealed class SFX_Objects
    {
        public SceneObject[] BGMusicLoops = [];
        public AudioClip? LevelCompleteSFX, LevelFailedSFX;
        public SceneObject? CountDown;
    }
}
