using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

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
