/*
 * Pointer events on this object set and clear a flag for other code to poll, reached through a
 * session slot that the first live copy claims in Awake.
 */
using MechaCity.Game.Session;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player.JoyPad;

/// <summary>The rolling form's own fire button: <see cref="Fire"/> is true while a pointer holds it. One per scene.</summary>
public class JoystickFire : Component, IPointerDownHandler, IPointerUpHandler
{
    public static JoystickFire? instance
    {
        // Reads give null when no session is running.
        get => GameSession.IfRunning?.Part<SessionSlot<JoystickFire>>().value;
        set => GameSession.Current.Part<SessionSlot<JoystickFire>>().value = value;
    }
    [NotCloned] public bool _fire;

    public bool Fire => _fire;

    protected override void Awake()
    {
        if (instance.Alive() && instance != this)
        {
            Destroy(sceneObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake also ends here, and must not empty the slot the first
        // copy holds.
        if (instance == this) instance = null;
    }

    public void OnPointerDown(PointerEventData eventData) => _fire = true;

    public void OnPointerUp(PointerEventData eventData) => _fire = false;
}
