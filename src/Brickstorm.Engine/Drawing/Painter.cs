using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// A canvas that builds a picture layer by layer from shapes and fills, with smooth edges, and turns it into an <see cref="Image"/>.
/// Coordinates are pixels with the origin at the top left; a pixel's centre lies at its index plus one half.
/// A painter may keep only a part of its canvas: what it paints there is exactly what that part of the whole would be.
/// </summary>
public sealed class Painter
{
    // Premultiplied, so that layers compose without fringes; the kept part's pixels alone.
    private readonly Vector4[] _pixels;
    private readonly Rectangle _part;

    public Painter(int width, int height) : this(width, height, new Rectangle(0, 0, width, height))
    {
    }

    /// <summary>A canvas of <paramref name="width"/> × <paramref name="height"/> of which only <paramref name="part"/> is painted and kept.</summary>
    public Painter(int width, int height, Rectangle part)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        if (part.Width <= 0 || part.Height <= 0 || part.Left < 0 || part.Top < 0 || part.Right > width || part.Bottom > height)
            throw new ArgumentOutOfRangeException(nameof(part), "The part kept must lie inside the canvas and have a positive size.");
        Width = width;
        Height = height;
        _part = part;
        _pixels = new Vector4[part.Width * part.Height];
    }

    /// <summary>The whole canvas's size, which the shapes and fills are laid out on, whatever part is kept.</summary>
    public int Width { get; }
    public int Height { get; }

    public Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>Paints a shape with a fill; the edge fades over <paramref name="softness"/> pixels (1 gives a crisp, smooth edge).</summary>
    public void Paint(Shape shape, Fill fill, Blend blend = Blend.Over, float softness = 1f)
    {
        if (softness <= 0) throw new ArgumentOutOfRangeException(nameof(softness), "The edge needs a positive softness.");
        Compose(p => Math.Clamp(0.5f - shape(p) / softness, 0f, 1f), fill, blend);
    }

    /// <summary>A halo of <paramref name="color"/> that is full inside the shape and fades out to nothing <paramref name="radius"/> pixels beyond its edge.</summary>
    public void Glow(Shape shape, float radius, Color color, Blend blend = Blend.Add)
    {
        if (radius <= 0) throw new ArgumentOutOfRangeException(nameof(radius), "A glow needs a positive radius.");
        var fill = Fills.Solid(color);
        Compose(p =>
        {
            var t = Math.Clamp(1f - shape(p) / radius, 0f, 1f);
            return t * t * t;
        }, fill, blend);
    }

    /// <summary>The part kept, as an image of the part's size.</summary>
    public Image ToImage()
    {
        var colors = new Color[_pixels.Length];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            var alpha = Math.Clamp(p.W, 0f, 1f);
            colors[i] = alpha <= 0f ? Color.Transparent : new Color(ToByte(p.X / alpha), ToByte(p.Y / alpha), ToByte(p.Z / alpha), ToByte(alpha));
        }
        return new Image(_part.Width, _part.Height, colors);
    }

    // Rounded, not truncated: layers over an opaque pixel leave its alpha a hair under 1, which must still read as opaque.
    private static int ToByte(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);

    // Large canvases (the backdrop, the cards) are painted in bands of rows on several cores: they
    // are what the first screens wait for when nothing is cached. Every pixel is worked out on its
    // own, so the bands give the same picture as one pass; shapes and fills are pure functions.
    private const int PixelsPerBand = 32 * 1024;

    private void Compose(Func<Vector2, float> coverage, Fill fill, Blend blend)
    {
        if (!Enum.IsDefined(blend)) throw new ArgumentOutOfRangeException(nameof(blend));
        var rowsPerBand = Math.Max(1, PixelsPerBand / _part.Width);
        var bands = (_part.Height + rowsPerBand - 1) / rowsPerBand;
        if (bands == 1) ComposeRows(_part.Top, _part.Bottom, coverage, fill, blend);
        else Parallel.For(0, bands, band => ComposeRows(_part.Top + band * rowsPerBand, Math.Min(_part.Bottom, _part.Top + (band + 1) * rowsPerBand), coverage, fill, blend));
    }

    private void ComposeRows(int top, int bottom, Func<Vector2, float> coverage, Fill fill, Blend blend)
    {
        for (var y = top; y < bottom; y++)
        {
            var row = (y - _part.Top) * _part.Width - _part.Left;
            for (var x = _part.Left; x < _part.Right; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                var cover = coverage(point);
                if (cover <= 0f) continue;
                var color = fill(point);
                var alpha = color.W * cover;
                if (alpha <= 0f) continue;
                var source = new Vector4(color.X * alpha, color.Y * alpha, color.Z * alpha, alpha);
                ref var target = ref _pixels[row + x];
                target = blend switch
                {
                    Blend.Over => source + target * (1f - alpha),
                    Blend.Atop => new Vector4(
                        source.X * target.W + target.X * (1f - alpha),
                        source.Y * target.W + target.Y * (1f - alpha),
                        source.Z * target.W + target.Z * (1f - alpha),
                        target.W),
                    Blend.Add => new Vector4(target.X + source.X, target.Y + source.Y, target.Z + source.Z, target.W + alpha - target.W * alpha),
                    _ => throw new ArgumentOutOfRangeException(nameof(blend)),
                };
            }
        }
    }
}
