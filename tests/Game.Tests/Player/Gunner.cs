using MechaCity.Game.Player.Aim;
using MechaCity.Platform.Core;
using MechaCity.Platform.Hosting;
using MechaCity.Platform.Input;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Tests.Player;

/// <summary>
/// A player at the robot's gun who uses only the input a person has: the AIM button, mouse moves and the FIRE
/// button. Each frame it looks for the nearest flyer it can see, moves the mouse toward it and fires while the
/// crosshair is red.
/// </summary>
public sealed class Gunner
{
    private readonly HeadlessHost _host;
    private readonly List<SceneObject> _flyers = new();
    private bool _fireHeld;
    private int _redFrames;
    private float _lastShot = float.NegativeInfinity;

    /// <summary>A person taps the trigger a few times a second, not every frame.</summary>
    private const float TapInterval = 0.25f;
    private const float FireRange = 32f;
    /// <summary>With nothing in clear view this long, a person takes a few steps for a better view.</summary>
    private const float BlindTime = 1.5f, StepTime = 1f;
    private float _lastSeen, _walkUntil, _walkDirection = 1f;

    public Gunner(HeadlessHost host) => _host = host;

    /// <summary>Shots fired so far.</summary>
    public int shots { get; private set; }

    /// <summary>One frame of play: aim at <paramref name="tag"/> flyers and fire when on target.</summary>
    public void Frame(string tag = "AirItem")
    {
        if (_fireHeld)
        {
            _host.Release("Fire");
            _fireHeld = false;
        }
        var gun = aimNshoot.Instance;
        if (gun == null || !gun.isActiveAndEnabled) { _host.Step(); return; }
        if (!aimNshoot.Aiming)
        {
            _host.Press("Zoom");
            _host.Step();
            _host.Release("Zoom");
            _host.Step();
            return;
        }
        var eye = gun._shoot.RaycastPoint!;
        var target = Nearest(tag, eye.position, gun._shoot.SpawnPosition!.position);
        Walk(target != null);
        if (target != null)
        {
            var to = Vec3.Normalize(AimPoint(target) - eye.position);
            // the error in screen terms: right and up of the aim view
            float right = Vec3.Dot(to, eye.right), up = Vec3.Dot(to, eye.up);
            VirtualInput.AddAxisDelta("Mouse X", Math.Clamp(right * 40f, -6f, 6f));
            VirtualInput.AddAxisDelta("Mouse Y", Math.Clamp(up * 40f, -6f, 6f));
            _redFrames = gun.Crosshair?.color == Color.red ? _redFrames + 1 : 0;
            // fire once the crosshair has settled on the target
            // and the target is near enough that a shot is not wasted on a flyer still coming in
            bool near = Vec3.Distance(AimPoint(target), eye.position) < FireRange;
            if (_redFrames >= 3 && near && Time.time - _lastShot >= TapInterval)
            {
                _lastShot = Time.time;
                _host.Press("Fire");
                _fireHeld = true;
                shots++;
            }
        }
        _host.Step();
    }

    /// <summary>Steps forward or back on the stick, in turns, while no target is in clear view.</summary>
    private void Walk(bool seeing)
    {
        if (seeing) _lastSeen = Time.time;
        if (Time.time < _walkUntil) return;
        if (_walkUntil > 0f)
        {
            VirtualInput.SetAxis("Joystick Move Y", 0f);
            _walkUntil = 0f;
            _lastSeen = Time.time;
        }
        else if (Time.time - _lastSeen > BlindTime)
        {
            VirtualInput.SetAxis("Joystick Move Y", _walkDirection);
            _walkDirection = -_walkDirection;
            _walkUntil = Time.time + StepTime;
        }
    }

    /// <summary>Plays frames until <paramref name="done"/> or <paramref name="maxSeconds"/> of game time.</summary>
    public bool PlayUntil(Func<bool> done, float maxSeconds, string tag = "AirItem")
    {
        float end = Time.time + maxSeconds;
        while (Time.time < end)
        {
            if (done()) return true;
            Frame(tag);
        }
        return done();
    }

    /// <summary>
    /// The nearest flyer in clear view of the eye and of the gun: a person sees the sparks of shots that strike a
    /// lamp post in front of the muzzle and picks another target.
    /// </summary>
    private SceneObject? Nearest(string tag, Vec3 from, Vec3 muzzle)
    {
        SceneObject.FindAllWithTag(tag, _flyers);
        SceneObject? nearest = null;
        float best = 80f;
        foreach (var f in _flyers)
        {
            float d = Vec3.Distance(f.transform.position, from);
            if (Clear(from, f) && Clear(muzzle, f) && d < best) (best, nearest) = (d, f);
        }
        return nearest;
    }

    /// <summary>The middle of what can be hit: a flyer's hull, a soldier's chest rather than its feet.</summary>
    private static Vec3 AimPoint(SceneObject target) => target.GetComponent<Collider>()?.bounds.center ?? target.transform.position;

    private static bool Clear(Vec3 from, SceneObject flyer)
    {
        var to = AimPoint(flyer) - from;
        float d = to.Length();
        return !Physics.Raycast(from, to / d, out var hit, d - 1.5f, GameLayers.SightBlockers) || hit.transform.IsChildOf(flyer.transform);
    }
}
