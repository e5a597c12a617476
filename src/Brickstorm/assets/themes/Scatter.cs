using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>
/// Small things scattered over a canvas, at most one in each square cell: stars, embers, bubbles,
/// flowers, flakes. Each takes its place and its own value (0 to 1) from a hash of its cell; with
/// <paramref name="rows"/> set, the cells repeat every that many rows down the canvas, so a map tile
/// of that height meets itself.
/// </summary>
internal sealed class Scatter(float cell, float share, int seed, int rows = 0)
{
    /// <summary>The distance in pixels to the nearest thing's centre, and that thing's value.</summary>
    public (float Distance, float Value) Nearest(Vector2 p)
    {
        var (offset, value) = Closest(p);
        return (offset.Length(), value);
    }

    /// <summary>Where <paramref name="p"/> lies from the nearest thing's centre, and that thing's value; far away when there is none near.</summary>
    public (Vector2 Offset, float Value) Closest(Vector2 p)
    {
        var column = (int)MathF.Floor(p.X / cell);
        var row = (int)MathF.Floor(p.Y / cell);
        var best = float.MaxValue;
        var offset = new Vector2(1e6f);
        var value = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var x = column + dx;
                var y = row + dy;
                var hashed = rows > 0 ? ((y % rows) + rows) % rows : y;
                var pick = Noise.Hash(x, hashed, seed);
                if (pick >= share) continue;
                var centre = new Vector2(x + 0.15f + 0.7f * Noise.Hash(x, hashed, seed + 1), y + 0.15f + 0.7f * Noise.Hash(x, hashed, seed + 2)) * cell;
                var distance = Vector2.DistanceSquared(p, centre);
                if (distance >= best) continue;
                best = distance;
                offset = p - centre;
                value = pick / share;
            }
        }
        return (offset, value);
    }

    /// <summary>Round dots whose radius goes from <paramref name="smallest"/> to <paramref name="largest"/> with their value.</summary>
    public Shape Dots(float smallest, float largest) => p =>
    {
        var (distance, value) = Nearest(p);
        return distance - MathHelper.Lerp(smallest, largest, value);
    };

    /// <summary>Thin rings, as bubbles and ripples are seen.</summary>
    public Shape Rings(float smallest, float largest, float width) => p =>
    {
        var (distance, value) = Nearest(p);
        return MathF.Abs(distance - MathHelper.Lerp(smallest, largest, value)) - width / 2f;
    };

    /// <summary>Each thing's colour between <paramref name="dim"/> and <paramref name="bright"/> by its value.</summary>
    public Fill Tint(Color dim, Color bright)
    {
        var low = dim.ToVector4();
        var high = bright.ToVector4();
        return p => Vector4.Lerp(low, high, Nearest(p).Value);
    }
}
