using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level;

/// <summary>
/// Free mode's missions, on the hub's object: six seconds in, the first mission sends the player to a rooftop while
/// the hub is held off and the air items hidden; the rooftop's trigger starts the second, the fight.
/// </summary>
public sealed class MissionHandler : Component
{
    public const float FirstMissionDelay = 6f;
    public const string GoText = "Let's start our journey, go to the top of the building and check crime place in City.\nFollow the Icon of map.";
    public const string FightText = "Now You See the Robot enemy. They want to kill you and destroy your country.\nSave Country and kil them all.";

    public Text? MissionText;
    public SceneObject? MissionPanal;
    public SceneObject? CallPanal;
    public int MissionNumber;
    public SceneObject[] Mission2Enemy = [];

    protected override void Start()
    {
        var gm = GameManager.Instance;
        // the level controller plays free mode for its level number too (a launch straight into level 149)
        if (gm.Mode == 1 || gm.CurrentLevel == Keel_GameController.FreeModeLevel) Invoke(nameof(AirItemsOFF), FirstMissionDelay);
        else if (gm.Mode == 0) enabled = false;
    }

    protected override void Update()
    {
        var hub = Handler.Instance;
        if (hub == null) return;
        HoldHubOff(hub);
        hub.UpdateScoreAndCoinsGerms();
    }

    /// <summary>Advances the missions: scheduled at the start and called by the rooftop's trigger.</summary>
    public void AirItemsOFF()
    {
        var hub = Handler.Instance;
        if (hub != null) HoldHubOff(hub);
        if (MissionNumber == 1)
        {
            if (MissionText != null) MissionText.text = FightText;
            foreach (var enemy in Mission2Enemy) enemy?.SetActive(true);
            CallPanal?.SetActive(true);
            if (hub != null) hub.enabled = true;
            enabled = false;
            if (hub != null) SetAll(hub.spawningSpaceShip, true);
        }
        else if (MissionNumber == 0)
        {
            MissionPanal?.SetActive(true);
            if (MissionText != null) MissionText.text = GoText;
        }
    }

    private static void HoldHubOff(Handler hub)
    {
        hub.enabled = false;
        SetAll(hub.spawningSpaceShip, false);
    }

    private static void SetAll(List<SceneObject> objects, bool on)
    {
        foreach (var o in objects)
            if (o.Alive()) o.SetActive(on);
    }
}
