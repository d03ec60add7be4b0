using System.Numerics;
using MechaCity.Platform.Core;
using MechaCity.Platform.UI;

namespace MechaCity.Game.Menus.LevelSelection;

/// <summary>Lays its children out as a grid of equal cells, left to right and top to bottom, centred in its rectangle.</summary>
public sealed class LevelGridLayout : Component
{
    public int columns = 7;
    public Vector2 cellSize = new(112f, 128f);
    public Vector2 spacing = new(14f, 16f);

    [NotCloned] private int _laidOut = -1;

    protected override void LateUpdate()
    {
        // children only come and go while the grid is built: lay out again only then
        if (transform.childCount != _laidOut) Arrange();
    }

    public void Arrange()
    {
        int count = transform.childCount;
        _laidOut = count;
        if (count == 0 || columns <= 0) return;
        int rows = (count + columns - 1) / columns;
        int usedColumns = Math.Min(columns, count);
        float width = usedColumns * cellSize.X + (usedColumns - 1) * spacing.X;
        float height = rows * cellSize.Y + (rows - 1) * spacing.Y;
        for (int i = 0; i < count; i++)
        {
            int row = i / columns, column = i % columns;
            var position = new Vector2(
                -width * 0.5f + cellSize.X * 0.5f + column * (cellSize.X + spacing.X),
                height * 0.5f - cellSize.Y * 0.5f - row * (cellSize.Y + spacing.Y));
            UIRect.Of(transform.GetChild(i).sceneObject).Place(new Vector2(0.5f, 0.5f), position, cellSize);
        }
    }
}
