using MechaCity.Platform.Core;
using MechaCity.Platform.Rendering;

namespace MechaCity.Game.Combat.MeshDestruction;

/// <summary>Where and how a broken prop stood when it broke: its pieces take its name, pose, scale and materials.</summary>
public readonly record struct PieceOrigin(string name, string meshName, Vec3 position, Rotation rotation, Vec3 scale, Material[]? materials);
