using Brickstorm.Engine.Drawing;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Draws a frame's draw list into the current viewport, scaled from screen pixels. Images go into
/// the texture atlas once, with their alpha premultiplied so that linear filtering leaves no dark fringes;
/// tints are premultiplied to match, and everything is blended as premultiplied colour. The opaque
/// pictures the frame starts with (the backdrop) are drawn without blending, which spares the
/// software rasteriser a read of every pixel below them; one that can be painted at any size is
/// drawn pixel for pixel from a painting at the size it covers (<see cref="PixelForPixelPictures"/>).
/// Into a target that keeps its pixels, only the parts of the frame that differ from the last one are
/// drawn (<see cref="FrameDamage"/>), each with all that lies in it, under a scissor.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    // Text is rasterised at a few sizes, each a quarter octave apart, and scaled to the size asked
    // for, so texts that grow or shrink do not fill the glyph atlas with one size per frame.
    private const float SmallestFontSize = 8f;
    private const float FontSizeSteps = 4f;

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly SpriteBatch _batch;
    private readonly FontSystem _fonts = new();
    private readonly TextureAtlas _atlas;
    private readonly PixelForPixelPictures _pixelForPixel;
    private readonly FrameDamage _damage = new();
    // A number's digits, written here as it is laid out and drawn: no string is made for it.
    private readonly System.Text.StringBuilder _digits = new(24);
    // Each item's rectangle in viewport pixels, by its place in the list; and the paintings the backdrop was drawn from last.
    private Rectangle[] _bounds = [];
    private (Texture2D? Texture, Vector2 At)?[] _painted = [];
    private (Texture2D? Texture, Vector2 At)?[] _paintedBefore = [];
    private int _opaqueBefore = -1;

    public DrawListRenderer(GraphicsDevice device, byte[] fontFile)
    {
        _batch = new SpriteBatch(device);
        _atlas = new TextureAtlas(device);
        _pixelForPixel = new PixelForPixelPictures(device);
        _fonts.AddFont(fontFile);
    }

    /// <summary>What the renderer keeps in graphics memory, for the log.</summary>
    public string MemoryLine()
    {
        static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
        var (pages, atlas) = _atlas.Size;
        var (paintings, painted) = _pixelForPixel.Size;
        return FormattableString.Invariant($"texture atlas {pages} pages, {Megabytes(atlas):F0} MB; {paintings} pictures painted at the window's size, {Megabytes(painted):F1} MB");
    }

    /// <summary>The next frame is drawn whole: the target no longer holds the last frame drawn (it was cleared, or is another).</summary>
    public void ForgetLastFrame() => _damage.Forget();

    /// <summary>
    /// Draws <paramref name="list"/> with screen pixels scaled by <paramref name="scale"/> into the viewport's pixels.
    /// With <paramref name="targetKept"/> the target still holds the frame drawn last, so only what changed is drawn;
    /// with <paramref name="waitForPaintings"/> a picture not yet painted at its size is painted first (a screenshot).
    /// </summary>
    public void Render(DrawList list, Vector2 scale, bool targetKept, bool waitForPaintings)
    {
        var transform = Matrix.CreateScale(scale.X, scale.Y, 1f);
        var items = list.Items;
        var opaque = 0;
        while (opaque < items.Count && IsOpaque(items[opaque])) opaque++;
        if (_painted.Length < opaque) Array.Resize(ref _painted, opaque);
        var paintingChanged = opaque != _opaqueBefore;
        for (var i = 0; i < opaque; i++)
        {
            _painted[i] = PixelForPixel(items[i], scale, waitForPaintings);
            paintingChanged |= !paintingChanged && !Nullable.Equals(_painted[i], _paintedBefore[i]);
        }
        _opaqueBefore = opaque;
        // A backdrop now drawn from its painting, or from another, covers pixels the items' own changes do not tell of.
        if (paintingChanged || !targetKept) _damage.Forget();
        (_painted, _paintedBefore) = (_paintedBefore, _painted);
        var painted = _paintedBefore;

        var viewport = _batch.GraphicsDevice.Viewport;
        FindBounds(items, scale);
        _damage.Begin(viewport.Bounds);
        for (var i = 0; i < items.Count; i++) _damage.Add(items[i], _bounds[i]);
        _damage.End();
        if (_damage.Whole)
        {
            DrawAll(items, opaque, painted, transform, null);
            return;
        }
        foreach (var part in _damage.Parts)
        {
            _batch.GraphicsDevice.ScissorRectangle = new Rectangle(viewport.X + part.X, viewport.Y + part.Y, part.Width, part.Height);
            DrawAll(items, opaque, painted, transform, part);
        }
    }

    /// <summary>Draws the items, or only those that reach into <paramref name="part"/> of the viewport (under the scissor set for it).</summary>
    private void DrawAll(IReadOnlyList<DrawItem> items, int opaque, (Texture2D? Texture, Vector2 At)?[] painted, Matrix transform, Rectangle? part)
    {
        var rasterizer = part == null ? null : Scissored;
        var from = 0;
        for (var i = 0; i < opaque; i++)
        {
            if (painted[i] is not { } picture) continue;
            if (from < i) DrawRange(items, from, i, BlendState.Opaque, transform, part);
            if (picture.Texture != null)
            {
                _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, null, rasterizer);
                _batch.Draw(picture.Texture, picture.At, Color.White);
                _batch.End();
            }
            from = i + 1;
        }
        if (from < opaque) DrawRange(items, from, opaque, BlendState.Opaque, transform, part);
        if (opaque < items.Count) DrawRange(items, opaque, items.Count, BlendState.AlphaBlend, transform, part);
    }

    private static bool IsOpaque(in DrawItem item) => item.Kind == DrawKind.Quad && item.Color.A == 255 && item.Image!.IsOpaque;

    /// <summary>
    /// How <paramref name="item"/>, an opaque quad, is drawn pixel for pixel: its painting at the size it covers and
    /// where in the viewport that goes (no texture when none of it lies in the viewport); null when it is drawn as a
    /// scaled quad instead, as one that cannot be painted at any size, is turned or tinted, is drawn at its own size, or whose
    /// painting is not ready is.
    /// </summary>
    private (Texture2D? Texture, Vector2 At)? PixelForPixel(in DrawItem item, Vector2 scale, bool wait)
    {
        if (item.Image!.PaintAtSize == null || item.Rotation != 0 || item.Color != Color.White) return null;
        var size = item.Size * scale;
        var corner = item.Position * scale - size / 2;
        var (left, top) = ((int)MathF.Round(corner.X), (int)MathF.Round(corner.Y));
        var canvas = new Point((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
        // At its own size the picture is its painting: drawn as it is, texel for pixel.
        if (canvas.X == item.Image.Width && canvas.Y == item.Image.Height) return null;
        var viewport = _batch.GraphicsDevice.Viewport;
        var part = Rectangle.Intersect(new Rectangle(-left, -top, viewport.Width, viewport.Height), new Rectangle(0, 0, canvas.X, canvas.Y));
        if (part.Width <= 0 || part.Height <= 0) return (null, default);
        if (_pixelForPixel.Find(item.Image, canvas, part, wait) is not { } texture) return null;
        return (texture, new Vector2(left + part.X, top + part.Y));
    }

    /// <summary>Each item's rectangle in viewport pixels: a quad's, turned as it is drawn; a text's inked glyphs with a margin for their soft edges.</summary>
    private void FindBounds(IReadOnlyList<DrawItem> items, Vector2 scale)
    {
        if (_bounds.Length < items.Count) Array.Resize(ref _bounds, Math.Max(64, 2 * items.Count));
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            Vector2 low, high;
            if (item.Kind == DrawKind.Quad)
            {
                var (cos, sin) = (MathF.Abs(MathF.Cos(item.Rotation)), MathF.Abs(MathF.Sin(item.Rotation)));
                var half = new Vector2(cos * item.Size.X + sin * item.Size.Y, sin * item.Size.X + cos * item.Size.Y) / 2;
                (low, high) = (item.Position - half, item.Position + half);
            }
            else if (TextLayout(item) is { } text)
            {
                var margin = new Vector2(item.FontPixels * 0.25f);
                (low, high) = (item.Position + (text.Ink.Low - text.Origin) * text.Scale - margin, item.Position + (text.Ink.High - text.Origin) * text.Scale + margin);
            }
            else (low, high) = (item.Position, item.Position);
            (low, high) = (low * scale, high * scale);
            var (left, top) = ((int)MathF.Floor(low.X), (int)MathF.Floor(low.Y));
            _bounds[i] = new Rectangle(left, top, (int)MathF.Ceiling(high.X) - left, (int)MathF.Ceiling(high.Y) - top);
        }
    }

    private void DrawRange(IReadOnlyList<DrawItem> items, int start, int end, BlendState blend, Matrix transform, Rectangle? part)
    {
        _batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, null, part == null ? null : Scissored, transformMatrix: transform);
        for (var i = start; i < end; i++)
        {
            if (part is { } clip && !clip.Intersects(_bounds[i])) continue;
            var item = items[i];
            if (item.Kind == DrawKind.Quad) DrawQuad(item);
            else DrawText(item);   // a line of text or a number
        }
        _batch.End();
    }

    private void DrawQuad(in DrawItem item)
    {
        var (texture, bounds) = _atlas.RegionOf(item.Image!);
        var scale = new Vector2(item.Size.X / bounds.Width, item.Size.Y / bounds.Height);
        var origin = new Vector2(bounds.Width / 2f, bounds.Height / 2f);
        _batch.Draw(texture, item.Position, bounds, Premultiplied(item.Color), item.Rotation, origin, scale, SpriteEffects.None, 0);
    }

    private void DrawText(in DrawItem item)
    {
        if (TextLayout(item) is not { } text) return;
        if (item.Kind == DrawKind.Number) text.Font.DrawText(_batch, _digits, item.Position, Premultiplied(item.Color), 0f, text.Origin, new Vector2(text.Scale));
        else text.Font.DrawText(_batch, item.Text, item.Position, Premultiplied(item.Color), 0f, text.Origin, new Vector2(text.Scale));
    }

    /// <summary>
    /// The font a text is drawn with, its inked glyphs' rectangle at that font's size, the point of it put on the text's
    /// position (the line looks centred on its position whatever its letters) and the scale to the size asked for.
    /// </summary>
    private (SpriteFontBase Font, (Vector2 Low, Vector2 High) Ink, Vector2 Origin, float Scale)? TextLayout(in DrawItem item)
    {
        if (item.FontPixels <= 0 || item.Kind == DrawKind.Text && string.IsNullOrEmpty(item.Text)) return null;
        var size = RasterSize(item.FontPixels);
        var font = _fonts.GetFont(size);
        Bounds bounds;
        if (item.Kind == DrawKind.Number) bounds = font.TextBounds(_digits.Clear().Append(item.Number), Vector2.Zero);
        else bounds = font.TextBounds(item.Text, Vector2.Zero);
        var anchorX = item.Align switch
        {
            TextAlign.Left => bounds.X,
            TextAlign.Right => bounds.X2,
            _ => (bounds.X + bounds.X2) / 2,
        };
        var origin = new Vector2(anchorX, (bounds.Y + bounds.Y2) / 2);
        return (font, (new Vector2(bounds.X, bounds.Y), new Vector2(bounds.X2, bounds.Y2)), origin, item.FontPixels / size);
    }

    private static float RasterSize(float pixels)
    {
        var steps = MathF.Ceiling(FontSizeSteps * MathF.Log2(MathF.Max(pixels, SmallestFontSize) / SmallestFontSize));
        return MathF.Round(SmallestFontSize * MathF.Pow(2, steps / FontSizeSteps));
    }

    private static Color Premultiplied(Color c) => Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _atlas.Dispose();
        _pixelForPixel.Dispose();
        _fonts.Dispose();
        _batch.Dispose();
    }
}
