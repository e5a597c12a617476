using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// Places rectangles on a page as they come, in rows (shelves): each goes on the lowest shelf it fits
/// on, else on a new shelf below the last. Every rectangle keeps <see cref="Padding"/> free pixels on
/// each side, for a border that stops linear filtering from reaching into a neighbour.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<Shelf> _shelves = [];

    public ShelfPacker(int width, int height, int padding)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A page needs a positive size.");
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        Width = width;
        Height = height;
        Padding = padding;
    }

    public int Width { get; }
    public int Height { get; }
    public int Padding { get; }

    /// <summary>Where a rectangle of this size goes, without its padding; null when the page has no room for it.</summary>
    public Rectangle? Place(int width, int height)
    {
        var cellWidth = width + 2 * Padding;
        var cellHeight = height + 2 * Padding;
        if (width <= 0 || height <= 0 || cellWidth > Width) return null;
        // The shelf that wastes least height; a taller one than needed only when no snug one has room.
        Shelf? best = null;
        foreach (var shelf in _shelves)
            if (shelf.Height >= cellHeight && shelf.Used + cellWidth <= Width && (best == null || shelf.Height < best.Height)) best = shelf;
        if (best == null)
        {
            var top = _shelves.Count == 0 ? 0 : _shelves[^1].Top + _shelves[^1].Height;
            if (top + cellHeight > Height) return null;
            best = new Shelf(top, cellHeight);
            _shelves.Add(best);
        }
        var placed = new Rectangle(best.Used + Padding, best.Top + Padding, width, height);
        best.Used += cellWidth;
        return placed;
    }

    private sealed class Shelf(int top, int height)
    {
        public int Top { get; } = top;
        public int Height { get; } = height;
        public int Used { get; set; }
    }
}
