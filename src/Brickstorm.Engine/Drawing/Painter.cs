using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>Signed distance from a point to the edge of a shape, in pixels: negative inside, positive outside.</summary>
public delegate float Shape(Vector2 point);

/// <summary>The colour at a point: red, green, blue and alpha from 0 to 1, alpha not premultiplied.</summary>
public delegate Vector4 Fill(Vector2 point);

/// <summary>How a new layer meets what is already painted.</summary>
public enum Blend
{
    /// <summary>The layer lies on top and covers what is below by its alpha.</summary>
    Over,

    /// <summary>The layer shows only where something is already painted and keeps that alpha: shading, gloss and texture inside a shape.</summary>
    Atop,

    /// <summary>The layer adds its light: glows, sparks and highlights.</summary>
    Add,
}

/// <summary>
/// A canvas that builds a picture layer by layer from shapes and fills, with smooth edges, and turns it into an <see cref="Image"/>.
/// Coordinates are pixels with the origin at the top left; a pixel's centre lies at its index plus one half.
/// </summary>
public sealed class Painter
{
    // Premultiplied, so that layers compose without fringes.
    private readonly Vector4[] _pixels;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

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

    public Image ToImage()
    {
        var colors = new Color[_pixels.Length];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            var alpha = Math.Clamp(p.W, 0f, 1f);
            colors[i] = alpha <= 0f ? Color.Transparent : new Color(ToByte(p.X / alpha), ToByte(p.Y / alpha), ToByte(p.Z / alpha), ToByte(alpha));
        }
        return new Image(Width, Height, colors);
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
        var rowsPerBand = Math.Max(1, PixelsPerBand / Width);
        var bands = (Height + rowsPerBand - 1) / rowsPerBand;
        if (bands == 1) ComposeRows(0, Height, coverage, fill, blend);
        else Parallel.For(0, bands, band => ComposeRows(band * rowsPerBand, Math.Min(Height, (band + 1) * rowsPerBand), coverage, fill, blend));
    }

    private void ComposeRows(int top, int bottom, Func<Vector2, float> coverage, Fill fill, Blend blend)
    {
        for (var y = top; y < bottom; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                var cover = coverage(point);
                if (cover <= 0f) continue;
                var color = fill(point);
                var alpha = color.W * cover;
                if (alpha <= 0f) continue;
                var source = new Vector4(color.X * alpha, color.Y * alpha, color.Z * alpha, alpha);
                ref var target = ref _pixels[y * Width + x];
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

/// <summary>Shapes as signed distance functions in pixels, and ways to combine them.</summary>
public static class Shapes
{
    /// <summary>The whole plane: for fills that cover everything.</summary>
    public static Shape Everywhere { get; } = _ => -1e6f;

    public static Shape Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    /// <summary>An ellipse; the distance is approximate away from the edge, which is all smooth edges and glows need.</summary>
    public static Shape Ellipse(Vector2 center, Vector2 radii) => p =>
    {
        var q = (p - center) / radii;
        var length = q.Length();
        if (length < 1e-6f) return -MathF.Min(radii.X, radii.Y);
        // Divide by the gradient's size so that the value reads as pixels near the edge.
        var gradient = (q / (radii * length)).Length();
        return (length - 1f) / gradient;
    };

    /// <summary>A rectangle of half size <paramref name="half"/> with corners rounded by <paramref name="cornerRadius"/>.</summary>
    public static Shape Box(Vector2 center, Vector2 half, float cornerRadius = 0f) => p =>
    {
        var offset = p - center;
        var d = new Vector2(MathF.Abs(offset.X), MathF.Abs(offset.Y)) - half + new Vector2(cornerRadius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - cornerRadius;
    };

    /// <summary>All points within <paramref name="radius"/> of the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => p => DistanceToSegment(p, a, b) - radius;

    /// <summary>A closed polygon through the given corners, in either winding.</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> corners)
    {
        if (corners.Count < 3) throw new ArgumentException("A polygon needs three corners.", nameof(corners));
        var points = corners.ToArray();
        return p =>
        {
            var distance = float.MaxValue;
            var inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                distance = MathF.Min(distance, DistanceToSegment(p, points[j], points[i]));
                var a = points[j];
                var b = points[i];
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
            }
            return inside ? -distance : distance;
        };
    }

    /// <summary>A star of <paramref name="points"/> tips; the first tip points up, turned by <paramref name="turnDegrees"/> clockwise.</summary>
    public static Shape Star(Vector2 center, float outerRadius, float innerRadius, int points, float turnDegrees = 0f)
    {
        if (points < 2) throw new ArgumentOutOfRangeException(nameof(points), "A star needs two tips.");
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathHelper.ToRadians(turnDegrees) + MathF.PI * i / points;
            var radius = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = center + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius;
        }
        return Polygon(corners);
    }

    /// <summary>A heart whose widest span is <paramref name="width"/> pixels, centred on <paramref name="center"/>.</summary>
    public static Shape Heart(Vector2 center, float width)
    {
        const int steps = 96;
        var corners = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            // The classic heart curve spans 32 across and about 29 from top lobe to tip.
            var t = MathF.Tau * i / steps;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            corners[i] = center + new Vector2(x, 2.5f - y) * (width / 32f);
        }
        return Polygon(corners);
    }

    public static Shape Union(this Shape a, Shape b) => p => MathF.Min(a(p), b(p));

    public static Shape Intersect(this Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown by <paramref name="amount"/> pixels (shrunk when negative), with rounded outer corners.</summary>
    public static Shape Grow(this Shape shape, float amount) => p => shape(p) - amount;

    /// <summary>A line of <paramref name="width"/> pixels along the shape's edge.</summary>
    public static Shape Outline(this Shape shape, float width) => p => MathF.Abs(shape(p)) - width / 2f;

    public static Shape Moved(this Shape shape, Vector2 offset) => p => shape(p - offset);

    /// <summary>The shape turned clockwise by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public static Shape Turned(this Shape shape, Vector2 pivot, float degrees)
    {
        var back = Matrix.CreateRotationZ(-MathHelper.ToRadians(degrees));
        return p => shape(pivot + Vector2.Transform(p - pivot, back));
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}

/// <summary>Colours that vary over the canvas: gradients, noise and bevel light.</summary>
public static class Fills
{
    public static Fill Solid(Color color)
    {
        var value = color.ToVector4();
        return _ => value;
    }

    /// <summary>Colours spaced evenly along the line from <paramref name="from"/> to <paramref name="to"/>, held beyond its ends.</summary>
    public static Fill Linear(Vector2 from, Vector2 to, params Color[] colors)
    {
        var stops = Stops(colors);
        var along = to - from;
        var lengthSquared = along.LengthSquared();
        if (lengthSquared <= 0f) throw new ArgumentException("A gradient needs two different ends.", nameof(to));
        return p => Sample(stops, Vector2.Dot(p - from, along) / lengthSquared);
    }

    /// <summary>Colours spaced evenly from the centre out to <paramref name="radius"/>, held beyond it.</summary>
    public static Fill Radial(Vector2 center, float radius, params Color[] colors)
    {
        if (radius <= 0f) throw new ArgumentOutOfRangeException(nameof(radius), "A gradient needs a positive radius.");
        var stops = Stops(colors);
        return p => Sample(stops, Vector2.Distance(p, center) / radius);
    }

    /// <summary>A blend of two colours by fractal noise whose features are about <paramref name="scale"/> pixels across in each direction.</summary>
    public static Fill Noise(Color low, Color high, Vector2 scale, int seed, int octaves = 3)
    {
        var a = low.ToVector4();
        var b = high.ToVector4();
        return p => Vector4.Lerp(a, b, Drawing.Noise.Fractal(p / scale, seed, octaves));
    }

    /// <summary>
    /// Light on a raised edge: within <paramref name="width"/> pixels inside the shape's edge, faces turned toward
    /// <paramref name="light"/> (a direction on the canvas, y down) take <paramref name="lit"/>, the others <paramref name="shade"/>,
    /// by how squarely they face it.
    /// </summary>
    public static Fill Bevel(Shape shape, float width, Vector2 light, Color lit, Color shade)
    {
        if (width <= 0f) throw new ArgumentOutOfRangeException(nameof(width), "A bevel needs a positive width.");
        var towardLight = Vector2.Normalize(light);
        var litColor = lit.ToVector4();
        var shadeColor = shade.ToVector4();
        return p =>
        {
            var depth = -shape(p);
            if (depth <= 0f || depth >= width) return Vector4.Zero;
            const float h = 0.5f;
            var gradient = new Vector2(shape(p + new Vector2(h, 0)) - shape(p - new Vector2(h, 0)), shape(p + new Vector2(0, h)) - shape(p - new Vector2(0, h)));
            if (gradient.LengthSquared() < 1e-8f) return Vector4.Zero;
            // The outward normal faces the light where the surface slopes up toward it.
            var facing = Vector2.Dot(Vector2.Normalize(gradient), towardLight);
            var strength = MathF.Abs(facing) * (1f - depth / width);
            var color = facing >= 0f ? litColor : shadeColor;
            return color with { W = color.W * strength };
        };
    }

    private static Vector4[] Stops(Color[] colors)
    {
        if (colors.Length == 0) throw new ArgumentException("A gradient needs at least one colour.", nameof(colors));
        return colors.Select(c => c.ToVector4()).ToArray();
    }

    private static Vector4 Sample(Vector4[] stops, float t)
    {
        if (stops.Length == 1) return stops[0];
        var position = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        var index = Math.Min((int)position, stops.Length - 2);
        return Vector4.Lerp(stops[index], stops[index + 1], position - index);
    }
}

/// <summary>Smooth, repeatable noise for textures: the same point and seed always give the same value.</summary>
public static class Noise
{
    /// <summary>Value noise from 0 to 1 with features about one unit across.</summary>
    public static float Value(Vector2 p, int seed)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var fx = Smooth(p.X - x0);
        var fy = Smooth(p.Y - y0);
        var top = MathHelper.Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), fx);
        var bottom = MathHelper.Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), fx);
        return MathHelper.Lerp(top, bottom, fy);
    }

    /// <summary>Layers of value noise, each twice as fine and half as strong as the one before, from 0 to 1.</summary>
    public static float Fractal(Vector2 p, int seed, int octaves = 3)
    {
        if (octaves < 1) throw new ArgumentOutOfRangeException(nameof(octaves), "Noise needs at least one layer.");
        float sum = 0f, weight = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(p, seed + i * 7919) * weight;
            total += weight;
            weight *= 0.5f;
            p *= 2f;
        }
        return sum / total;
    }

    /// <summary>A value from 0 to 1 that looks random for each whole cell and seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
