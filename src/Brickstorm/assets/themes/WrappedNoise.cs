using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>
/// Fractal value noise that can repeat down the canvas: with <c>rows</c> set, its cells of <c>cell</c>
/// pixels wrap every that many rows, so a map tile <c>rows × cell</c> pixels tall meets itself.
/// </summary>
internal static class WrappedNoise
{
    /// <summary>From 0 to 1; each layer twice as fine and half as strong as the one before.</summary>
    public static float Fractal(Vector2 p, float cell, int rows, int seed, int octaves = 3)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(p / cell, rows, seed + i * 7919) * weight;
            total += weight;
            weight *= 0.5f;
            cell /= 2f;
            rows *= 2;
        }
        return sum / total;
    }

    /// <summary>A blend of two colours by the noise.</summary>
    public static Fill Fill(Color low, Color high, float cell, int rows, int seed, int octaves = 3)
    {
        var a = low.ToVector4();
        var b = high.ToVector4();
        return p => Vector4.Lerp(a, b, Fractal(p, cell, rows, seed, octaves));
    }

    private static float Value(Vector2 q, int rows, int seed)
    {
        var x0 = (int)MathF.Floor(q.X);
        var y0 = (int)MathF.Floor(q.Y);
        var fx = Smooth(q.X - x0);
        var fy = Smooth(q.Y - y0);
        var top = Wrap(y0, rows);
        var bottom = Wrap(y0 + 1, rows);
        var upper = MathHelper.Lerp(Noise.Hash(x0, top, seed), Noise.Hash(x0 + 1, top, seed), fx);
        var lower = MathHelper.Lerp(Noise.Hash(x0, bottom, seed), Noise.Hash(x0 + 1, bottom, seed), fx);
        return MathHelper.Lerp(upper, lower, fy);
    }

    private static int Wrap(int row, int rows) => rows > 0 ? ((row % rows) + rows) % rows : row;

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
