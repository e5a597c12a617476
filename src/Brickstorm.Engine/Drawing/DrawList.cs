using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// What one frame draws, in screen pixels with the origin at the top left: quads of images and
/// lines of text, each with a layer and an order. Components fill it; the host's renderer only
/// reads it, so everything that decides what is seen can be tested without a graphics device.
/// </summary>
public sealed class DrawList
{
    /// <summary>The world is drawn in this layer; interface layers come above it.</summary>
    public const int WorldLayer = 0;

    private readonly List<DrawItem> _items = [];
    private int _sequence;

    public IReadOnlyList<DrawItem> Items => _items;

    /// <summary>Background colour of the frame.</summary>
    public Color Clear { get; set; } = Color.Black;

    /// <summary>
    /// The scene's backdrop: the picture the sorted frame starts with, when the opaque pictures it starts
    /// with (unturned, drawn at full alpha) together cover the whole of a screen of <paramref name="width"/> ×
    /// <paramref name="height"/> pixels, as a backdrop or a column of sky tiles does; null otherwise. Such a
    /// frame paints every pixel of the screen, so nothing need be cleared under it; the desktop host shows
    /// the picture, blurred, in the window's bars.
    /// </summary>
    public Image? CoveringBackdrop(int width, int height)
    {
        var run = 0;
        while (run < MaxBackdropPieces && run < _items.Count && IsOpaqueAndUpright(_items[run])) run++;
        if (run == 0) return null;
        // The run's edges cut the screen into cells; it covers the screen when every cell's middle lies in one of its pictures.
        Span<float> xs = stackalloc float[2 * run + 2];
        Span<float> ys = stackalloc float[2 * run + 2];
        var (nx, ny) = (Edges(xs, run, width, vertical: false), Edges(ys, run, height, vertical: true));
        for (var a = 0; a + 1 < nx; a++)
            for (var b = 0; b + 1 < ny; b++)
                if (!Covered(run, new Vector2((xs[a] + xs[a + 1]) / 2, (ys[b] + ys[b + 1]) / 2))) return null;
        return _items[0].Image;
    }

    // A backdrop is a picture or a few tiles; more pieces than this are not looked through.
    private const int MaxBackdropPieces = 8;

    private static bool IsOpaqueAndUpright(in DrawItem item) =>
        item is { Kind: DrawKind.Quad, Color.A: byte.MaxValue, Rotation: 0, Image.IsOpaque: true };

    /// <summary>The screen's two edges and the run's edges between them along one axis, sorted; returns how many.</summary>
    private int Edges(Span<float> edges, int run, float length, bool vertical)
    {
        var n = 0;
        edges[n++] = 0;
        edges[n++] = length;
        for (var i = 0; i < run; i++)
        {
            var item = _items[i];
            var (centre, half) = vertical ? (item.Position.Y, item.Size.Y / 2) : (item.Position.X, item.Size.X / 2);
            var (low, high) = (centre - half, centre + half);
            if (low > 0 && low < length) edges[n++] = low;
            if (high > 0 && high < length) edges[n++] = high;
        }
        edges[..n].Sort();
        return n;
    }

    private bool Covered(int run, Vector2 point)
    {
        for (var i = 0; i < run; i++)
        {
            var item = _items[i];
            var d = point - item.Position;
            if (Math.Abs(d.X) <= item.Size.X / 2 && Math.Abs(d.Y) <= item.Size.Y / 2) return true;
        }
        return false;
    }

    public void Reset()
    {
        _items.Clear();
        _sequence = 0;
    }

    /// <summary>An image drawn into a rectangle centred on <paramref name="center"/>, turned by <paramref name="rotation"/> radians (clockwise on screen).</summary>
    public void AddQuad(Image image, Vector2 center, Vector2 size, float rotation, Color color, int layer, int order) =>
        _items.Add(new DrawItem(DrawKind.Quad, image, null, center, size, rotation, color, 0, TextAlign.Center, layer, order, _sequence++));

    /// <summary>A line of text whose glyphs are <paramref name="fontPixels"/> high, anchored at <paramref name="position"/> (vertically centred).</summary>
    public void AddText(string text, Vector2 position, float fontPixels, Color color, TextAlign align, int layer, int order) =>
        _items.Add(new DrawItem(DrawKind.Text, null, text, position, Vector2.Zero, 0, color, fontPixels, align, layer, order, _sequence++));

    /// <summary>A whole number in decimal, laid out as <see cref="AddText"/> lays out a line.</summary>
    public void AddNumber(long number, Vector2 position, float fontPixels, Color color, TextAlign align, int layer, int order) =>
        _items.Add(new DrawItem(DrawKind.Number, null, null, position, Vector2.Zero, 0, color, fontPixels, align, layer, order, _sequence++, number));

    /// <summary>Sorts by layer, then order, then the order of adding.</summary>
    public void Sort() => _items.Sort(ByLayerOrderSequence);

    // Held once: sorting with a comparer object would make a new delegate every frame.
    private static readonly Comparison<DrawItem> ByLayerOrderSequence = static (a, b) =>
    {
        var c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };
}
