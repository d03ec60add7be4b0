/*
 * Names the shadow choices a mesh renderer holds, starting at On.
 */
namespace MechaCity.Platform.Rendering;

/// <summary>
/// Off is zero, so an uninitialised value reads as Off.
/// </summary>
public enum ShadowCastingMode { Off, On, ShadowsOnly }
