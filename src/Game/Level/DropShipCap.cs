using MechaCity.Platform.Core;

namespace MechaCity.Game.Level;

/// <summary>
/// Sets the hub's enemy cap once play is under way: the enemies standing in the level then, plus
/// <see cref="room"/> more, so the drop ships lower soldiers however large the level's own force is.
/// </summary>
public class DropShipCap : Component
{
    public int room;
    [NotCloned] private readonly List<SceneObject> _enemies = new();

    // the first frame: the level's content is switched on by then
    protected override void Update()
    {
        var hub = GetComponent<Handler>();
        if (hub == null) return;
        SceneObject.FindAllWithTag("Enemy", _enemies);
        hub.TN_Enemies_InScene = _enemies.Count + room;
        enabled = false;
    }
}
