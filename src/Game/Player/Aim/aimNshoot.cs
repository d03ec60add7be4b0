using MechaCity.Game.Combat.Bullets;
using MechaCity.Game.Level.Hud;
using MechaCity.Game.Session;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages;
using MechaCity.Platform.Packages.Weapons;
using MechaCity.Platform.Physics;
using MechaCity.Platform.Rendering;
using MechaCity.Platform.Services;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Player.Aim;

/// <summary>
/// The robot's gun mode, on while the aim key is held (or toggled, by the setting and by the on-screen AIM button):
/// the robot turns to where the view looked, the camera moves from the follow camera onto the over-the-shoulder
/// mount, the look turns the robot and tilts its spine and gun (and the view left on putting the gun away), the
/// crosshair turns red over a target (teal over an ally) and each "Fire" press
/// sends one pooled bullet, using up a stored round unless ammunition is infinite. Fire pressed with the gun down
/// raises it and shoots: the gun stays up while fire is held and <see cref="FireRaiseSeconds"/> after.
/// The look turns the robot and tilts the aim by an amount proportional to the mouse motion of the frame, unsmoothed,
/// so a small move counts, the same move always turns as far and nothing moves once the mouse stops.
/// </summary>
public class aimNshoot : Component
{
    public const string BulletsKey = "Bullets";
    /// <summary>How long a gun raised by firing stays up after fire is let go, seconds.</summary>
    public const float FireRaiseSeconds = 0.6f;
    /// <summary>How far ahead of the aim mount, on its axis, the aim view may be pulled in towards (beside the shoulder), metres.</summary>
    public const float AimClearanceReach = 3f;
    private const float AimClearanceRadius = 0.25f;

    public static aimNshoot? Instance
    {
        get => GameSession.IfRunning?.Part<SessionSlot<aimNshoot>>().value;
        set => GameSession.Current.Part<SessionSlot<aimNshoot>>().value = value;
    }
    [NotCloned] public SceneObject? _Gun;
    public SceneObject[] totalGuns = [];
    public SceneObject? _TPS;
    public bool UseSwipe;
    public AimInfo _aim = new();
    public ShootInfo _shoot = new();
    public SidewayLook _sidewayLook = new();
    public UpDownLook _updownLook = new();
    public TPSCamera _tpsCamera = new();
    [NotCloned] public InputValue _inputs = new();
    [NotCloned] public Animator? _anim;
    [NotCloned] public bool isAiming;
    [NotCloned] public bool isShooting;
    [NotCloned] public FollowCamera? _cam;
    [NotCloned] public Image? Crosshair;
    [NotCloned] public Vec3 SidewayRotationAngle;
    public SceneObject? Change_button;
    [NotCloned] public float Y;
    [NotCloned] public float mouseY, mouseX;
    [NotCloned] public Vec3 UpdownCurrentRotation, UpDownRotationAngle;
    [NotCloned] private bool _looked;
    [NotCloned] private bool _toggled;
    [NotCloned] private float _firedUntil = float.NegativeInfinity;
    [NotCloned] private WeaponLauncher? _launcher;

    /// <summary>Whether the live gun mode is aiming.</summary>
    public static bool Aiming
    {
        get => Instance.Alive() && Instance.isAiming;
        set
        {
            if (Instance.Alive()) Instance.isAiming = value;
        }
    }

    /// <summary>Rounds left in the live gun mode.</summary>
    public static int CurrentBullets
    {
        get => Instance.Alive() ? Instance._shoot.CurrentBullets : 0;
        set
        {
            if (Instance.Alive()) Instance._shoot.CurrentBullets = value;
        }
    }

    /// <summary>Adds rounds and stores the new count (an ammunition pick-up).</summary>
    public void AddRounds(int rounds)
    {
        if (_shoot.InfiniteBullets || rounds <= 0) return;
        _shoot.CurrentBullets += rounds;
        SettingsStore.SetInt(BulletsKey, _shoot.CurrentBullets);
    }

    protected override void Awake()
    {
        // The first live instance keeps the slot; a second one still runs its own callbacks, but
        // the static members go on reading the first.
        if (!Instance.Alive()) Instance = this;
    }

    protected override void OnEnable()
    {
        if (FollowCamera.current != null && _tpsCamera.TPSCameraPosition != null) FollowCamera.Focus(_tpsCamera.TPSCameraPosition);
        _shoot.CurrentBullets = _shoot.InfiniteBullets ? 100 : SettingsStore.GetInt(BulletsKey, _shoot.StartingBullets);
        if (_looked) return;
        _looked = true;
        _anim = GetComponent<Animator>();
        _cam = Camera.main?.GetComponent<FollowCamera>();
        Crosshair = (_shoot.Crosshair?.Find(ShootInfo.MarkName) ?? _shoot.Crosshair)?.sceneObject.GetComponent<Image>();
        _launcher = GetComponent<WeaponLauncher>();
    }

    protected override void OnDisable()
    {
        // a form change while aiming must not carry the camera away inside this form
        var camera = Camera.main?.transform;
        if (camera != null && _aim.CameraPosition != null && camera.parent == _aim.CameraPosition) camera.SetParent(null, true);
        if (_cam != null) _cam.enabled = true;
        isAiming = _toggled = false;
        isShooting = false;
        _firedUntil = float.NegativeInfinity;
        SettingsStore.Flush();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (_inputs.Aim) _toggled = !_toggled;
        bool chosen = _toggled || _inputs.AimHeld;
        // the player's own aim owns the gun: ending it puts the gun down at once, however recently it fired
        if (chosen) _firedUntil = float.NegativeInfinity;
        else if (_inputs.Fire || _inputs.FireHeld) _firedUntil = Time.time + FireRaiseSeconds;
        bool aim = chosen || Time.time < _firedUntil;
        if (aim != isAiming)
        {
            isAiming = aim;
            Change_button?.SetActive(!isAiming);
            if (isAiming) FaceTheView();
        }
        // a press waits for the next physics step, so none is lost between two steps
        if (_inputs.Fire) isShooting = true;
        _anim?.SetBool("Aim", isAiming);
        if (totalGuns.Length > 0)
        {
            int index = _launcher?.currentWeapon ?? 0;
            _Gun = totalGuns[Math.Clamp(index, 0, totalGuns.Length - 1)];
        }
    }

    protected override void LateUpdate()
    {
        SwitchView();
        if (isAiming) Tilt();
        if (UseSwipe || isAiming) SwipeTurn();
        // the view the player aims along is the one the follow camera takes back
        if (isAiming) FollowCamera.SharedLook = (transform.eulerAngles.Y, FollowCamera.SharedLook?.pitch ?? FollowCamera.StartPitch);
    }

    /// <summary>Turns the robot to where the follow camera looked, so the aim view opens on what the player was watching.</summary>
    private void FaceTheView()
    {
        if (FollowCamera.SharedLook is { } look) transform.rotation = Rotation.Euler(0f, look.yaw, 0f);
        mouseX = 0f;
    }

    private void SwitchView()
    {
        var camera = Camera.main;
        // the scene's cameras may come on after this form: find the follow camera once there is one
        if (_cam == null && camera != null) _cam = camera.GetComponent<FollowCamera>();
        _shoot.FPS?.SetActive(isAiming);
        _TPS?.SetActive(!isAiming);
        if (_cam != null) _cam.enabled = !isAiming;
        if (camera == null) return;
        var t = camera.transform;
        if (isAiming)
        {
            if (_aim.CameraPosition == null) return;
            if (t.parent != _aim.CameraPosition) t.SetParent(_aim.CameraPosition, false);
            t.localPosition = Vec3.Zero;
            t.localRotation = Rotation.identity;
            // with a wall at the robot's back the mount stands inside it: the view moves up its own axis, still
            // looking along the aim
            CameraClearance.PullIn(t, t.position + t.forward * AimClearanceReach, GameLayers.SightBlockers, AimClearanceRadius);
        }
        else if (t.parent != null)
        {
            t.SetParent(null, true);
        }
    }

    private void Tilt()
    {
        var look = _updownLook;
        mouseY = _inputs.TouchPadMouseY;
        Y = Math.Clamp(Y + mouseY * look.rotationSpeed, look.ClampY.X, look.ClampY.Y);
        if (look.MiddleSpine != null)
        {
            var spineAxis = UpDownLook.Axis(look._axisSpine) * (look.useInverseSpineRotation ? -1f : 1f);
            look.MiddleSpine.localRotation = Rotation.Euler(look.AimVector + spineAxis * Y);
        }
        if (_aim.CameraPosition != null)
        {
            var axis = UpDownLook.Axis(look._axisCam) * (look.useInverseCamRotation ? -1f : 1f);
            _aim.CameraPosition.localRotation = Rotation.Euler(look.CameraOffset + axis * Y);
        }
    }

    private void SwipeTurn()
    {
        var look = _sidewayLook;
        // the axes are this frame's motion: easing them spread a move over later frames (a drift after the mouse
        // stopped, and a turn that depended on the frame rate)
        mouseX = _inputs.TouchPadMouseX;
        mouseY = _inputs.TouchPadMouseY;
        var e = transform.localRotation.eulerAngles;
        if (_Gun != null) UpdownCurrentRotation = _Gun.transform.localRotation.eulerAngles;
        switch (look._axis)
        {
            case RotationAxis.X:
                SidewayRotationAngle = e + Vec3.UnitX * mouseX * look.rotationSpeed;
                break;
            case RotationAxis.Z:
                SidewayRotationAngle = e + Vec3.UnitZ * mouseX * look.rotationSpeed;
                break;
            default:
                SidewayRotationAngle = e + Vec3.UnitY * mouseX * look.rotationSpeed;
                UpDownRotationAngle = UpdownCurrentRotation + Vec3.UnitX * (-mouseY) * look.rotationSpeed;
                // Euler angles read back in 0…360: a slight upward pitch is −1°, not 359°
                UpDownRotationAngle.X = Math.Clamp(Rotation.Wrap180(UpDownRotationAngle.X), 0f, 15f);
                break;
        }
        transform.localRotation = Rotation.Euler(SidewayRotationAngle);
        if (_Gun != null) _Gun.transform.localRotation = Rotation.Euler(UpDownRotationAngle);
    }

    protected override void FixedUpdate()
    {
        var crosshairObject = _shoot.Crosshair?.sceneObject;
        if (!isAiming)
        {
            crosshairObject?.SetActive(false);
            isShooting = false;
            return;
        }
        crosshairObject?.SetActive(true);
        _anim?.SetBool("Shoot", isShooting);
        if (_shoot.CurrentBullets <= 0)
        {
            isShooting = false;
            return;
        }
        var ray = _shoot.RaycastPoint;
        if (ray == null) return;
        Vec3 aimPoint;
        bool onTarget = Physics.Raycast(ray.position, ray.forward, out var hit, _shoot.RaycastDistance, _shoot.Mask);
        aimPoint = onTarget ? hit.point : ray.position + ray.forward * _shoot.RaycastDistance;
        if (Crosshair != null) Crosshair.color = OverAlly(ray) ? CrosshairTint.Ally : onTarget ? CrosshairTint.Enemy : CrosshairTint.Clear;
        var muzzle = _shoot.SpawnPosition;
        if (muzzle != null && aimPoint != muzzle.position) muzzle.rotation = Rotation.LookRotation(aimPoint - muzzle.position);
        if (isShooting) Fire(muzzle);
    }

    /// <summary>Whether an ally stands nearest along the aim: shots pass through it, but the crosshair says it is a friend.</summary>
    private bool OverAlly(Transform ray) =>
        Physics.Raycast(ray.position, ray.forward, out var near, _shoot.RaycastDistance, CrosshairTint.WithAllies(_shoot.Mask)) &&
        near.collider.sceneObject.layer == GameLayers.Ally;

    private void Fire(Transform? muzzle)
    {
        // Cleared before the checks, so one press yields at most one bullet and isn't retried when
        // the muzzle or bullet is missing.
        isShooting = false;
        if (muzzle == null || _shoot.Bullet == null) return;
        _shoot.MuzzleFlash?.Play();
        var shot = PoolManager.Pools[Bullet.PoolName].Spawn(_shoot.Bullet, muzzle.position, muzzle.rotation);
        var bullet = shot.GetComponent<Bullet>();
        if (bullet != null)
        {
            bullet.TargetLayer = _shoot.Mask;
            bullet.DamageAmount = _shoot.DamageAmount;
        }
        // The force is relative to the bullet, which was spawned with the muzzle's rotation, so
        // its local Z runs towards the aim point.
        shot.GetComponent<Rigidbody>()?.AddRelativeForce(Vec3.UnitZ * _shoot.BulletShootForce);
        if (_shoot.InfiniteBullets) return;
        // Reached only after a spawn, with at least one round left, so firing can't take the count
        // below zero.
        _shoot.CurrentBullets--;
        // written when the gun is put away: a file written per shot stalls the frame
        SettingsStore.Keep(BulletsKey, _shoot.CurrentBullets);
    }
}
