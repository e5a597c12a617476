using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>
/// The pieces the worlds' backdrops and map grounds are painted from. Every length is a share of the
/// canvas, so a picture painted at another size or shape shows the same scene.
/// </summary>
internal static class Scenery
{
    /// <summary>The whole canvas, shaded from its top to its bottom through the colours.</summary>
    public static void Sky(Painter painter, params Color[] topToBottom) =>
        painter.Paint(Shapes.Everywhere, Fills.Linear(Vector2.Zero, new Vector2(0, painter.Height), topToBottom));

    /// <summary>
    /// Land below a skyline whose top edge, as a share of the height, is <paramref name="top"/> of the
    /// share across; shaded from <paramref name="crest"/> at the skyline's highest point to <paramref name="foot"/> at the canvas's bottom.
    /// </summary>
    public static void Land(Painter painter, Func<float, float> top, float highest, Color crest, Color foot)
    {
        var width = painter.Width;
        var height = painter.Height;
        painter.Paint(p => top(p.X / width) * height - p.Y, Fills.Linear(new Vector2(0, highest * height), new Vector2(0, height), crest, foot), softness: 1.5f);
    }

    /// <summary>A rolling skyline about <paramref name="level"/> (a share of the height) that rises and falls by <paramref name="swell"/>.</summary>
    public static Func<float, float> Rolling(float level, float swell, float waves, float phase) => u =>
        level - swell * (0.6f * MathF.Sin(MathF.Tau * waves * u + phase) + 0.4f * MathF.Sin(MathF.Tau * 2.3f * waves * u + 1.7f * phase));

    /// <summary>A soft round light at a place given in shares of the canvas.</summary>
    public static void Light(Painter painter, Vector2 at, float radius, Color color, float strength, Blend blend = Blend.Over)
    {
        var centre = at * new Vector2(painter.Width, painter.Height);
        painter.Paint(Shapes.Everywhere, Fills.Radial(centre, radius * painter.Width, Looks.Faded(color, strength), Looks.Faded(color, 0f)), blend);
    }

    /// <summary>Darker corners, which keep the eye on the middle of the field.</summary>
    public static void Vignette(Painter painter, float strength) =>
        painter.Paint(Shapes.Everywhere, Fills.Radial(painter.Center, painter.Height * 0.62f, Color.Transparent, Color.Transparent, Looks.Faded(Color.Black, strength)));

    /// <summary>0 below <paramref name="from"/>, 1 above <paramref name="to"/>, smooth between.</summary>
    public static float Smooth(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A fill of one colour whose strength is <paramref name="strength"/> at each point: light that fades with height, a glow only near its source.</summary>
    public static Fill Fading(Color color, Func<Vector2, float> strength)
    {
        var value = color.ToVector4();
        return p => value with { W = value.W * Math.Clamp(strength(p), 0f, 1f) };
    }
}
