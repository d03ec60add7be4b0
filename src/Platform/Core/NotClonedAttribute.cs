namespace MechaCity.Platform.Core;

/// <summary>
/// Marks a component field as run-time state: a clone gets the value a freshly constructed component has,
/// not the original's.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;

/// <summary>
/// Marks a type as a shared asset (mesh, material, clip, controller …): clones keep the same reference
/// instead of copying it by value.
/// </summary>
public interface ISharedAsset;
