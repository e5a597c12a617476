using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Hosting;

/// <summary>
/// What of a frame differs from the frame before it, for a target that keeps its pixels from one frame to the
/// next (a software rasteriser's back buffer): every item drawn in one of the two frames and not, the same, in
/// the other marks the pixels it covers. Only those parts need drawing again, everything in them drawn as usual;
/// outside them the same items lie over the same pixels as before. A level's frame, where the ball, the paddle
/// and a few sparks move over a still field, then costs a small share of a whole one. The parts come as a few
/// rectangles of whole tiles; allocates nothing once its buffers have grown.
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>Side of the tiles that parts of the frame are counted in, in target pixels.</summary>
    public const int TileSize = 32;

    /// <summary>Pixels beyond an item's rectangle that its drawing may reach (filtering at a scaled edge).</summary>
    public const int Bleed = 2;

    /// <summary>Parts beyond this many are drawn as one whole frame, as are parts over more than <see cref="MostOfFrame"/> of it.</summary>
    public const int MostParts = 24;

    public const float MostOfFrame = 0.6f;

    private Entry[] _previous = [];
    private int _previousCount;
    private Entry[] _current = [];
    private int _currentCount;
    private bool[] _tiles = [];
    private (int Columns, int Rows) _grid;
    private Rectangle _viewport;
    private Rectangle _target;
    private bool _known;
    private readonly List<Rectangle> _parts = [];
    // The parts that reach the row above, and those that reach the row being gathered.
    private List<Rectangle> _open = [];
    private List<Rectangle> _opening = [];

    // Sorted by hash, so that two frames' items are matched in one walk.
    private static readonly IComparer<Entry> ByHash = Comparer<Entry>.Create(static (a, b) => a.Hash.CompareTo(b.Hash));

    /// <summary>The parts of the viewport to draw again this frame, in its pixels; none when <see cref="Whole"/>.</summary>
    public IReadOnlyList<Rectangle> Parts => _parts;

    /// <summary>Whether the whole viewport is to be drawn: the first frame, after <see cref="Forget"/>, a viewport moved or resized, or most of it changed.</summary>
    public bool Whole { get; private set; } = true;

    /// <summary>The next frame is drawn whole: what the target holds is not the last frame given (it was drawn otherwise, or resized).</summary>
    public void Forget() => _known = false;

    /// <summary>Starts a frame for the viewport <paramref name="viewport"/> of the target; items are then given in its pixels.</summary>
    public void Begin(Rectangle viewport)
    {
        if (viewport != _viewport) _known = false;
        _viewport = viewport;
        _target = new Rectangle(0, 0, viewport.Width, viewport.Height);
        _currentCount = 0;
    }

    /// <summary>Adds one item of the frame, covering <paramref name="bounds"/> in target pixels.</summary>
    public void Add(in DrawItem item, Rectangle bounds)
    {
        if (_currentCount == _current.Length) Array.Resize(ref _current, Math.Max(64, 2 * _current.Length));
        var same = item with { Sequence = 0 };
        _current[_currentCount++] = new Entry(same.GetHashCode(), same, bounds);
    }

    /// <summary>Ends the frame: works out <see cref="Parts"/> and <see cref="Whole"/>, and keeps the frame to compare the next with.</summary>
    public void End()
    {
        Array.Sort(_current, 0, _currentCount, ByHash);
        Whole = !_known || !FindParts();
        if (Whole) _parts.Clear();
        (_previous, _current) = (_current, _previous);
        (_previousCount, _currentCount) = (_currentCount, 0);
        _known = true;
    }

    private bool FindParts()
    {
        _grid = ((_target.Width + TileSize - 1) / TileSize, (_target.Height + TileSize - 1) / TileSize);
        var tileCount = _grid.Columns * _grid.Rows;
        if (_tiles.Length < tileCount) _tiles = new bool[tileCount];
        Array.Clear(_tiles, 0, tileCount);
        var (p, c) = (0, 0);
        while (p < _previousCount || c < _currentCount)
        {
            if (c == _currentCount || p < _previousCount && _previous[p].Hash < _current[c].Hash) Mark(_previous[p++].Bounds);
            else if (p == _previousCount || _current[c].Hash < _previous[p].Hash) Mark(_current[c++].Bounds);
            else
            {
                // The same hash: the same item, or (rarely) two that only share a hash, which both count as changed.
                if (_previous[p].Item != _current[c].Item)
                {
                    Mark(_previous[p].Bounds);
                    Mark(_current[c].Bounds);
                }
                p++;
                c++;
            }
        }
        return GatherParts(tileCount);
    }

    private void Mark(Rectangle bounds)
    {
        var area = Rectangle.Intersect(new Rectangle(bounds.X - Bleed, bounds.Y - Bleed, bounds.Width + 2 * Bleed, bounds.Height + 2 * Bleed), _target);
        if (area.Width <= 0 || area.Height <= 0) return;
        var (left, top) = (area.Left / TileSize, area.Top / TileSize);
        var (right, bottom) = ((area.Right - 1) / TileSize, (area.Bottom - 1) / TileSize);
        for (var row = top; row <= bottom; row++)
            Array.Fill(_tiles, true, row * _grid.Columns + left, right - left + 1);
    }

    /// <summary>Runs of marked tiles along each row, a run joined to a part just above it that spans the same columns; false when that makes too many or too much.</summary>
    private bool GatherParts(int tileCount)
    {
        _parts.Clear();
        _open.Clear();
        var marked = 0;
        for (var row = 0; row < _grid.Rows; row++)
        {
            _opening.Clear();
            for (var column = 0; column < _grid.Columns; column++)
            {
                if (!_tiles[row * _grid.Columns + column]) continue;
                var end = column;
                while (end + 1 < _grid.Columns && _tiles[row * _grid.Columns + end + 1]) end++;
                marked += end - column + 1;
                var run = Rectangle.Intersect(new Rectangle(column * TileSize, row * TileSize, (end - column + 1) * TileSize, TileSize), _target);
                _opening.Add(Below(run));
                column = end;
            }
            // Parts of the row above that no run went on from are finished.
            _parts.AddRange(_open);
            (_open, _opening) = (_opening, _open);
            if (_parts.Count + _open.Count > MostParts) return false;
        }
        _parts.AddRange(_open);
        return marked <= MostOfFrame * tileCount;
    }

    /// <summary><paramref name="run"/>, or the part of the row above with the same columns grown down over it (taken out of the open parts).</summary>
    private Rectangle Below(Rectangle run)
    {
        for (var i = 0; i < _open.Count; i++)
        {
            var part = _open[i];
            if (part.Left != run.Left || part.Right != run.Right) continue;
            _open.RemoveAt(i);
            return new Rectangle(part.X, part.Y, part.Width, run.Bottom - part.Y);
        }
        return run;
    }

    private readonly record struct Entry(int Hash, DrawItem Item, Rectangle Bounds);
}
