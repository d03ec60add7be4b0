using MechaCity.Platform.Packages.Drones;

namespace MechaCity.Game.Ai.Flying;

/// <summary>Spins a drone's rotors with the drone package's defaults: faster as it flies faster, the outer pair faster in a turn.</summary>
public sealed class DronePropelers : DronePropellerBehaviour
{
    protected override void Awake() => SetUpPropellers();

    protected override void Update()
    {
        RotationInput();
        RotationDifferential();
    }
}
