using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level;

/// <summary>The rooftop zone of free mode's first mission: the player arriving starts the second, once; the zone then goes.</summary>
public sealed class CheckMissionTrigger : Component, ITriggerEnterHandler
{
    public MissionHandler? mission;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || mission == null) return;
        var marker = GetComponent<MinimapMarker>();
        if (marker != null) marker.removeWithObject = true;
        mission.MissionNumber = 1;
        mission.AirItemsOFF();
        Destroy(sceneObject);
    }
}
