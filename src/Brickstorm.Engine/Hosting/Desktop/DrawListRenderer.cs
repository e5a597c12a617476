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
/// software rasteriser a read of every pixel below them.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    // Text is rasterised at a few sizes, each a quarter octave apart, and scaled to the size asked
    // for, so texts that grow or shrink do not fill the glyph atlas with one size per frame.
    private const float SmallestFontSize = 8f;
    private const float FontSizeSteps = 4f;

    private readonly SpriteBatch _batch;
    private readonly FontSystem _fonts = new();
    private readonly TextureAtlas _atlas;

    public DrawListRenderer(GraphicsDevice device, byte[] fontFile)
    {
        _batch = new SpriteBatch(device);
        _atlas = new TextureAtlas(device);
        _fonts.AddFont(fontFile);
    }

    /// <summary>Draws <paramref name="list"/> with screen pixels scaled by <paramref name="scale"/> into viewport pixels.</summary>
    public void Render(DrawList list, Vector2 scale)
    {
        var transform = Matrix.CreateScale(scale.X, scale.Y, 1f);
        var items = list.Items;
        var opaque = 0;
        while (opaque < items.Count && IsOpaque(items[opaque])) opaque++;
        if (opaque > 0) DrawRange(items, 0, opaque, BlendState.Opaque, transform);
        if (opaque < items.Count) DrawRange(items, opaque, items.Count, BlendState.AlphaBlend, transform);
    }

    private static bool IsOpaque(in DrawItem item) => item.Kind == DrawKind.Quad && item.Color.A == 255 && item.Image!.IsOpaque;

    private void DrawRange(IReadOnlyList<DrawItem> items, int start, int end, BlendState blend, Matrix transform)
    {
        _batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, transformMatrix: transform);
        for (var i = start; i < end; i++)
        {
            var item = items[i];
            if (item.Kind == DrawKind.Quad) DrawQuad(item);
            else DrawText(item);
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
        if (string.IsNullOrEmpty(item.Text) || item.FontPixels <= 0) return;
        var size = RasterSize(item.FontPixels);
        var font = _fonts.GetFont(size);
        // Anchored on the inked glyphs, so a line looks centred on its position whatever its letters.
        var bounds = font.TextBounds(item.Text, Vector2.Zero);
        var anchorX = item.Align switch
        {
            TextAlign.Left => bounds.X,
            TextAlign.Right => bounds.X2,
            _ => (bounds.X + bounds.X2) / 2,
        };
        var origin = new Vector2(anchorX, (bounds.Y + bounds.Y2) / 2);
        font.DrawText(_batch, item.Text, item.Position, Premultiplied(item.Color), 0f, origin, new Vector2(item.FontPixels / size));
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
        _fonts.Dispose();
        _batch.Dispose();
    }
}
