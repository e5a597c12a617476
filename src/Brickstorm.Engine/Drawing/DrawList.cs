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
