using Brickstorm.Level;
using Microsoft.Xna.Framework;

namespace Brickstorm.Editor;

/// <summary>
/// Where the grid's cells lie in the world, as the level loader lays the bricks out in play: ten bricks
/// and ten gaps across the visible width, rows from 0.65 of the half height down, the container raised
/// or lowered by the screen's aspect. A test holds these places to the bricks a level builds.
/// </summary>
public readonly struct EditorGrid
{
    private const double GapShare = 0.004;

    public EditorGrid(float visibleWidth)
    {
        var width = (double)visibleWidth;
        BrickWidth = (float)(width * (0.1 - GapShare));
        Gap = (float)(width * GapShare);
        _left = (float)(-width / 2);
        var top = (float)(2 * GameLayout.CameraSize * 0.65 * 0.5);
        // The bricks are placed in the world, then their container moves from its rest height to this one, taking them along.
        var container = Math.Min((float)((5.46 - width) * 0.1 + 0.5), GameLayout.GridContainerHeight + Gap);
        _top = top + container - GameLayout.GridContainerHeight;
    }

    private readonly float _left;
    private readonly float _top;

    public float BrickWidth { get; }
    public float BrickHeight => BrickWidth * 0.5f;
    public float Gap { get; }

    public Vector2 CellCentre(int row, int column) => new(
        _left + Gap / 2 + BrickWidth / 2 + column * (BrickWidth + Gap),
        _top + BrickWidth / 4 - (row + 1) * (BrickHeight + Gap));

    /// <summary>The cell a world point falls in (gaps belong to the cell before them); false outside the grid.</summary>
    public bool TryCellAt(Vector2 world, out int row, out int column)
    {
        var first = CellCentre(0, 0);
        column = (int)MathF.Floor((world.X - (first.X - BrickWidth / 2 - Gap / 2)) / (BrickWidth + Gap));
        row = (int)MathF.Floor(((first.Y + BrickHeight / 2 + Gap / 2) - world.Y) / (BrickHeight + Gap));
        return row is >= 0 and < LevelDraft.Rows && column is >= 0 and < LevelDraft.Columns;
    }
}
