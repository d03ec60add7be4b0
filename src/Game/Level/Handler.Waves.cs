using System.Collections;
using MechaCity.Game.Ai.Flying;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Level;

/// <summary>
/// The hub's waves of flying enemies: each frame it points the wave settings at the form in use (drones round the
/// robot and the car, attack ships round the Lizard), a timed routine adds one flyer every <see cref="RespawnTime"/>
/// seconds while the count is at most the cap, and the form changes clear the enemies of the other forms.
/// </summary>
public partial class Handler
{
    public SceneObject? SpawnerShip;
    /// <summary>Where a drop ship of the wave heads (a point over the player); without one it heads for its spawn point.</summary>
    public SceneObject? DropShipTarget;
    public SceneObject? SpaceShip;
    public SceneObject[] SpawnerPoints_Robots = [], SpawnerPoints_Car = [], SpawnerPoints_Space = [];
    public int Spawner_Ship_InSpace;
    public int SpaceShip_In_Space;
    public int TN_Enemies_InScene;
    public float RespawnTime = 5f;
    public bool RespawnE_Zero;
    public bool TornadoMode;
    [NotCloned] public bool IsSpawn;
    [NotCloned] public List<SceneObject> robots = new(), spawningSpaceShip = new(), spaceShips = new();
    [NotCloned] public SceneObject? targetPoint;
    [NotCloned] public List<SceneObject> totalObj_In_Scene = new();
    [NotCloned] public SceneObject[] SpawnPoints = [];
    [NotCloned] public SceneObject? SpawningObj;
    [NotCloned] public int TSS_In_Scene;

    /// <summary>Points the wave settings at the active form; false while a form change is under way.</summary>
    private bool DetectActiveForm()
    {
        if (IsOn(Robot_Player)) SetWave(Robot_Player!, SpawnerPoints_Robots, SpawnerShip, Spawner_Ship_InSpace, airItems: true);
        else if (IsOn(Car_Player)) SetWave(Car_Player!, SpawnerPoints_Car, SpawnerShip, Spawner_Ship_InSpace, airItems: true);
        else if (IsOn(Lizard_Player)) SetWave(Lizard_Player!, SpawnerPoints_Space, SpaceShip, SpaceShip_In_Space, airItems: TornadoMode);
        else return false;
        return true;
    }

    private static bool IsOn(SceneObject? form) => form.Alive() && form.activeSelf;

    private void SetWave(SceneObject form, SceneObject[] points, SceneObject? template, int cap, bool airItems)
    {
        if (airItems)
        {
            SceneObject.FindAllWithTag("Enemy", robots);
            SceneObject.FindAllWithTag("AirItem", spawningSpaceShip);
            totalObj_In_Scene = spawningSpaceShip;
        }
        else
        {
            SceneObject.FindAllWithTag("SpaceShip", spaceShips);
            totalObj_In_Scene = spaceShips;
        }
        targetPoint = form;
        SpawnPoints = points;
        SpawningObj = template;
        TSS_In_Scene = cap;
    }

    /// <summary>The wave routine: every <see cref="RespawnTime"/> seconds one flyer while the count is at most the cap.</summary>
    public IEnumerator SpawnEnemy()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (!RespawnE_Zero && TSS_In_Scene >= totalObj_In_Scene.Count && SpawningObj != null && SpawnPoints.Length > 0)
            {
                var point = SpawnPoints[Dice.Range(0, SpawnPoints.Length)];
                var flyer = Instantiate(SpawningObj, point.transform.position, point.transform.rotation);
                var pilot = flyer.GetComponent<FlyingAIPathfinding>();
                if (pilot != null)
                    pilot.target = pilot.enemySpawner && DropShipTarget != null ? DropShipTarget.transform
                        : flyer.CompareTag("AirItem") ? point.transform : targetPoint?.transform;
            }
            yield return Wait.Seconds(RespawnTime);
        }
    }

    public void DestroyRobots()
    {
        DestroyTracked(robots);
        DestroyTracked(spawningSpaceShip);
    }

    public void DestroySpaceShips() => DestroyTracked(spaceShips);

    private static void DestroyTracked(List<SceneObject> objects)
    {
        foreach (var o in objects)
        {
            if (!o.Alive()) continue;
            Minimap.HideItem(o.GetComponent<MinimapMarker>());
            DestroyImmediate(o);
        }
    }
}
