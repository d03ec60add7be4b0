/*
 * Swaps the player between robot, car and lizard. Each public change method places a
 * transformation object at the current form, hides that form and starts a wait routine, which then
 * positions the target form from that object, switches the object off and shows the target. The
 * three objects each serve two opposite changes, told apart by animator flags. While all three
 * forms are off, DetectActiveForm returns false and the wave settings keep their last values.
 * Changes into the robot or the lizard also destroy tracked wave enemies.
 */
using System.Collections;
using MechaCity.Platform.Animation;
using MechaCity.Platform.Audio;
using MechaCity.Platform.Core;
using MechaCity.Platform.Packages.Vehicles;

namespace MechaCity.Game.Level;

/// <summary>
/// The six form changes of the hub. A change hides the source form, plays a transformation object forward or
/// backward and, after its wait, switches on the target form with its camera, controls and buttons.
/// </summary>
public partial class Handler
{
    public SceneObject? Robot_To_Cow, Robot_To_Car, Lizard_To_car;
    public float ChangeWait = 1.5f;
    /// <summary>
    /// Both robot and lizard changes use this wait; the way back to the robot adds 1 s, so the
    /// defaults give 2 s one way and 3 s the other before the swap.
    /// </summary>
    public float ChangeWaitForRobotToFox = 2f;
    public float ChangeWaitforFoxToCar = 1.5f;
    public AudioSource? Source;
    public AudioClip? ForLizard, ForRobot;
    /// <summary>
    /// Added to the starting form's position in both directions, robot to car and car to robot.
    /// </summary>
    public Vec3 OffSet_Robot_Car;
    public Vec3 OffSet_Robot_Drone;
    /// <summary>
    /// Added to the car's position to place Lizard_To_car, whose position the lizard then takes:
    /// with the default, a car at Y 3 puts the object at Y 1.
    /// </summary>
    public Vec3 offset = new(0f, -2f, 0f);

    public void Transform_Robot_To_Cow()
    {
        // Ends the hub's running routines, including a form change still waiting, which would
        // otherwise switch its own target form on later.
        StopAllRoutines();
        Place(Robot_To_Cow, Robot_Player!.transform.position, Robot_Player.transform.rotation);
        HideForm(RobotPlayerTransformButtons, RobotControls, Robot_Player);
        PlayChange(Robot_To_Cow, forward: true, ForLizard);
        StartRoutine(Wait_Transform_To_Cow_From_Robot());
    }

    public void Transform_Cow_To_Robot()
    {
        StopAllRoutines();
        Place(Robot_To_Cow, Lizard_Player!.transform.position, Lizard_Player.transform.rotation);
        HideForm(LizardPlayerTransformButtons, LizardControls, Lizard_Player);
        PlayChange(Robot_To_Cow, forward: false, ForLizard);
        StartRoutine(Wait_Transform_To_Robot_From_Cow());
    }

    public void Transform_To_Car_From_Robot()
    {
        Place(Robot_To_Car, Robot_Player!.transform.position + OffSet_Robot_Car, Robot_Player.transform.rotation);
        HideForm(RobotPlayerTransformButtons, RobotControls, Robot_Player);
        PlayChange(Robot_To_Car, forward: true, ForRobot);
        StartRoutine(Wait_Transform_To_Car_From_Robot());
    }

    public void Transform_To_Robot_From_Car()
    {
        StopAllRoutines();
        Place(Robot_To_Car, Car_Player!.transform.position + OffSet_Robot_Car, Car_Player.transform.rotation);
        HideForm(CarPlayerTransformButtons, CarControls, Car_Player);
        PlayChange(Robot_To_Car, forward: false, ForRobot);
        StartRoutine(wait_Transform_To_Robot_From_Car());
    }

    public void Tranfrom_To_Car_From_Cow()
    {
        // The lizard's first child, not its root, gives the object's position and rotation, so the
        // order of the lizard's children matters.
        var anchor = Lizard_Player!.transform.GetChild(0);
        Place(Lizard_To_car, anchor.position, anchor.rotation);
        HideForm(LizardPlayerTransformButtons, LizardControls, Lizard_Player);
        PlayChange(Lizard_To_car, forward: true, ForLizard);
        StartRoutine(Wait_Tranfrom_To_Car_From_Cow());
    }

    public void Tranform_To_Cow_From_car()
    {
        StopAllRoutines();
        Place(Lizard_To_car, Car_Player!.transform.position + offset, Car_Player.transform.rotation);
        HideForm(CarPlayerTransformButtons, CarControls, Car_Player);
        PlayChange(Lizard_To_car, forward: false, ForLizard);
        StartRoutine(Wait_Tranform_To_Cow_From_car());
    }

    public IEnumerator Wait_Transform_To_Cow_From_Robot()
    {
        yield return Wait.Seconds(ChangeWaitForRobotToFox);
        var a = Robot_To_Cow!;
        // Only the position is set here; the lizard keeps the rotation it had when it was hidden.
        Lizard_Player!.transform.position = a.transform.position + OffSet_Robot_Drone;
        a.SetActive(false);
        Lizard_Player.SetActive(true);
        RobotCamera?.SetActive(false);
        LizardCamera?.SetActive(true);
        LizardPlayerTransformButtons?.SetActive(true);
        LizardControls?.SetActive(true);
        ShootingButtonHandler("Lizard");
        // Destroys the enemies and air items from the lists SetWave last filled; no frame passes
        // between showing the lizard and this call, so the lists still date from before the swap.
        DestroyRobots();
        IsSpawn = false;
        Follow(Lizard_Player);
    }

    public IEnumerator Wait_Transform_To_Robot_From_Cow()
    {
        yield return Wait.Seconds(ChangeWaitForRobotToFox);
        yield return Wait.Seconds(1f);
        var a = Robot_To_Cow!;
        PlaceUpright(Robot_Player!, a);
        PlaceUpright(RobotCamera, a);
        a.SetActive(false);
        LizardCamera?.SetActive(false);
        ShowRobot();
        // The robot is already in use during this second. SetWave refills only the enemy and air
        // item lists for it, so spaceShips still holds the ships to destroy afterwards.
        yield return Wait.Seconds(1f);
        DestroySpaceShips();
        IsSpawn = false;
    }

    public IEnumerator Wait_Transform_To_Car_From_Robot()
    {
        yield return Wait.Seconds(ChangeWait);
        var a = Robot_To_Car!;
        PlaceCar(a);
        a.SetActive(false);
        RobotCamera?.SetActive(false);
        Car_Player!.SetActive(true);
        CarCamera?.SetActive(true);
        CarPlayerTransformButtons?.SetActive(true);
        CarControls?.SetActive(true);
        ShootingButtonHandler(CarKey);
        Follow(Car_Player);
    }

    public IEnumerator wait_Transform_To_Robot_From_Car()
    {
        yield return Wait.Seconds(ChangeWait);
        var a = Robot_To_Car!;
        PlaceUpright(Robot_Player!, a);
        PlaceUpright(RobotCamera, a);
        a.SetActive(false);
        CarCamera?.SetActive(false);
        ShowRobot();
        yield return Wait.Seconds(1f);
        DestroySpaceShips();
        IsSpawn = false;
    }

    public IEnumerator Wait_Tranfrom_To_Car_From_Cow()
    {
        yield return Wait.Seconds(ChangeWaitforFoxToCar);
        var a = Lizard_To_car!;
        PlaceCar(a);
        CarPlayerTransformButtons?.SetActive(true);
        a.SetActive(false);
        Car_Player!.SetActive(true);
        CarControls?.SetActive(true);
        ShootingButtonHandler(CarKey);
        CarCamera?.SetActive(true);
        LizardCamera?.SetActive(false);
        Follow(Car_Player);
    }

    public IEnumerator Wait_Tranform_To_Cow_From_car()
    {
        yield return Wait.Seconds(ChangeWaitforFoxToCar);
        var a = Lizard_To_car!;
        Lizard_Player!.transform.position = a.transform.position;
        // Puts the second child back 1 unit above the lizard's root, wherever it stood before; a
        // lizard with fewer than two children skips this.
        if (Lizard_Player.transform.childCount > 1) Lizard_Player.transform.GetChild(1).localPosition = new Vec3(0f, 1f, 0f);
        a.SetActive(false);
        Lizard_Player.SetActive(true);
        CarCamera?.SetActive(false);
        LizardCamera?.SetActive(true);
        LizardControls?.SetActive(true);
        ShootingButtonHandler("Lizard");
        LizardPlayerTransformButtons?.SetActive(true);
        DestroyRobots();
        IsSpawn = false;
        Follow(Lizard_Player);
    }

    private static void Place(SceneObject? animation, Vec3 position, Rotation rotation) =>
        animation?.transform.SetPositionAndRotation(position, rotation);

    private static void HideForm(SceneObject? buttons, SceneObject? controls, SceneObject form)
    {
        buttons?.SetActive(false);
        controls?.SetActive(false);
        form.SetActive(false);
    }

    /// <summary>
    /// The object must have been switched off since its last change: RigMorph rewinds its progress
    /// to 0 only in OnEnable. Its default morph of 1.2 s fits within the default waits of 1.5 s and
    /// 2 s, so the shape is complete before the swap. Without an object the sound still plays;
    /// without a Source the change is silent.
    /// </summary>
    private void PlayChange(SceneObject? animation, bool forward, AudioClip? sound)
    {
        if (animation != null)
        {
            animation.SetActive(true);
            var animator = animation.GetComponent<Animator>();
            // clear the other direction so an object used both ways never holds both flags
            animator?.SetBool(forward ? "Backwards" : "Forward", false);
            animator?.SetBool(forward ? "Forward" : "Backwards", true);
        }
        if (Source == null) return;
        Source.clip = sound;
        Source.Play();
    }

    /// <summary>Puts an object where the animation ended, facing its yaw with pitch and roll 0.</summary>
    private static void PlaceUpright(SceneObject? target, SceneObject animation)
    {
        if (target == null) return;
        target.transform.position = animation.transform.position;
        // An object at angles (20, 90, 5) gives (0, 90, 0), so the robot and its camera don't take
        // over a car's tilt.
        target.transform.localEulerAngles = new Vec3(0f, animation.transform.localEulerAngles.Y, 0f);
    }

    /// <summary>
    /// The car goes 1 unit above the object and the camera exactly onto it, both with its full
    /// rotation: an object at Y 2 gives a car at Y 3 and a camera at Y 2.
    /// </summary>
    private void PlaceCar(SceneObject animation)
    {
        var t = animation.transform;
        Car_Player!.transform.SetPositionAndRotation(t.position + new Vec3(0f, 1f, 0f), t.rotation);
        // a car placed by a change starts from rest, whatever speed it had when it was last driven
        Car_Player.GetComponent<CarController>()?.Halt();
        CarCamera?.transform.SetPositionAndRotation(t.position, t.rotation);
    }

    private void ShowRobot()
    {
        Robot_Player!.SetActive(true);
        RobotCamera?.SetActive(true);
        RobotPlayerTransformButtons?.SetActive(true);
        RobotControls?.SetActive(true);
        ShootingButtonHandler("Robot");
        Follow(Robot_Player);
    }

    private void Follow(SceneObject form)
    {
        if (MiniMap != null) MiniMap.target = form.transform;
    }
}
