namespace MechaCity.Desktop.Rendering.Gpu;

/// <summary>One of a raylib mesh's buffers on the card, numbered as raylib numbers them.</summary>
internal enum MeshBuffer
{
    Positions = 0,
    TexCoords = 1,
    Normals = 2,
    Colors = 3,
    Indices = 6,
}
