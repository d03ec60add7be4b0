using MechaCity.Platform.Core;

namespace MechaCity.Game.Level.Forms;

/// <summary>Switches its own object off <see cref="time"/> seconds after it first starts (popups that hide themselves).</summary>
public class SetAcitveState : Component
{
    public float time = 1f;

    protected override void Start() => Invoke(nameof(OffGameObj), time);

    public void OffGameObj() => sceneObject.SetActive(false);

    public void SetActiveFalse() => sceneObject.SetActive(false);
}
