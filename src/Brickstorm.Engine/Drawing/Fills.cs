using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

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
