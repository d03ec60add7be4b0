using MechaCity.Platform.Core;
using MechaCity.Platform.Physics;

namespace MechaCity.Game.Combat.Health;

/// <summary>A debris burst: blows the pieces of <see cref="destroyableObj"/> apart from this object's position, then removes them.</summary>
public class DestroyAbleObjects : Component
{
    public float radius = 5f;
    public float power = 10f;
    public SceneObject? destroyableObj;

    protected override void Start() => AddForce_Obj(destroyableObj);

    public void AddForce_Obj(SceneObject? obj)
    {
        if (obj == null) return;
        var centre = transform.position;
        foreach (var collider in obj.GetComponentsInChildren<Collider>(true))
            collider.GetComponent<Rigidbody>()?.AddExplosionForce(power, centre, radius, 5f);
        Destroy(obj, 2.5f);
    }
}
