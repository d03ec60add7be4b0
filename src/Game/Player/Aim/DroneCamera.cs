using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Drones;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player.Aim;

/// <summary>
/// The drone view: the drone-view key (or its on-screen button) rides the view on the nearest attack drone (or, in
/// the Lizard's waves, which have none, the nearest ship), from behind and then from its nose, and a third press
/// comes back; the scroll wheel zooms the view from behind. Pressed with nothing in the sky, its button says so.
/// </summary>
public sealed class DroneCamera : DroneCameraBehaviour
{
    public const string NothingText = "NOTHING IN THE SKY";
    public const float NoticeSeconds = 1.5f;

    /// <summary>The button's label, which tells a press with nothing to ride.</summary>
    public Text? label;

    [NotCloned] private string _labelText = "";
    [NotCloned] private float _noticeUntil = -1f;

    protected override void Awake() => InitDronePick();

    protected override void FixedUpdate()
    {
        CameraUpdate();
        ScrollZoom();
    }

    protected override void Update()
    {
        PickDroneToControl();
        if (_noticeUntil >= 0f && Time.unscaledTime >= _noticeUntil)
        {
            _noticeUntil = -1f;
            if (label != null) label.text = _labelText;
        }
    }

    protected override void NothingToRide()
    {
        if (label == null) return;
        // the label is handed over after this is added: its own text is read at the first notice
        if (_noticeUntil < 0f) _labelText = label.text;
        label.text = NothingText;
        _noticeUntil = Time.unscaledTime + NoticeSeconds;
    }
}
