using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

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
