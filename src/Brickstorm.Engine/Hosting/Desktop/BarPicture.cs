using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// The picture shown in the window's bars: a small copy of the scene's backdrop, blurred and dimmed,
/// made once per backdrop. Scaled up to the window with linear filtering it stays soft, at the cost of
/// sampling a tiny texture each frame rather than blurring anything.
/// </summary>
internal static class BarPicture
{
    /// <summary>Columns of the copy; its height keeps the backdrop's proportions.</summary>
    public const int Columns = 64;

    /// <summary>Share of its brightness the copy keeps, so the bars sit back from the game's screen.</summary>
    public const float Brightness = 0.55f;

    // Three passes of a box this wide are close to a Gaussian of about 3.5 texels: a twentieth of the copy's width.
    private const int BlurRadius = 3;
    private const int BlurPasses = 3;

    public static (int Width, int Height, Color[] Pixels) Of(Image backdrop)
    {
        var width = Math.Min(Columns, backdrop.Width);
        var height = Math.Max(1, (int)Math.Round(width * (double)backdrop.Height / backdrop.Width));
        var channels = new[] { new float[width * height], new float[width * height], new float[width * height] };
        Shrink(backdrop, width, height, channels);
        var scratch = new float[width * height];
        foreach (var channel in channels)
            for (var pass = 0; pass < BlurPasses; pass++)
            {
                Blur(channel, scratch, width, height, 1, width);   // along the rows
                Blur(scratch, channel, width, height, width, 1);   // along the columns (the transposed walk)
            }
        var pixels = new Color[width * height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Color(channels[0][i] * Brightness, channels[1][i] * Brightness, channels[2][i] * Brightness);
        return (width, height, pixels);
    }

    /// <summary>Each texel of the copy is the mean of the backdrop's pixels it covers.</summary>
    private static void Shrink(Image backdrop, int width, int height, float[][] channels)
    {
        for (var ty = 0; ty < height; ty++)
        {
            var y0 = ty * backdrop.Height / height;
            var y1 = Math.Max(y0 + 1, (ty + 1) * backdrop.Height / height);
            for (var tx = 0; tx < width; tx++)
            {
                var x0 = tx * backdrop.Width / width;
                var x1 = Math.Max(x0 + 1, (tx + 1) * backdrop.Width / width);
                Vector3 sum = default;
                for (var y = y0; y < y1; y++)
                    for (var x = x0; x < x1; x++)
                        sum += backdrop.Pixels[y * backdrop.Width + x].ToVector3();
                sum /= (y1 - y0) * (x1 - x0);
                var i = ty * width + tx;
                (channels[0][i], channels[1][i], channels[2][i]) = (sum.X, sum.Y, sum.Z);
            }
        }
    }

    /// <summary>
    /// A box blur along one axis, from <paramref name="from"/> into <paramref name="into"/>: with a step of 1 each
    /// row is a line (lines a width apart), with a step of the width each column is. The edge texels repeat outward.
    /// </summary>
    private static void Blur(float[] from, float[] into, int width, int height, int step, int lineStep)
    {
        var (length, lines) = step == 1 ? (width, height) : (height, width);
        for (var line = 0; line < lines; line++)
        {
            var start = line * lineStep;
            for (var k = 0; k < length; k++)
            {
                var sum = 0f;
                for (var d = -BlurRadius; d <= BlurRadius; d++) sum += from[start + Math.Clamp(k + d, 0, length - 1) * step];
                into[start + k * step] = sum / (2 * BlurRadius + 1);
            }
        }
    }
}
