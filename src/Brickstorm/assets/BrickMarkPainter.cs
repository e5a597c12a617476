using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>
/// Paints the colour marks: a white symbol with a dark rim in the middle of a brick-sized picture,
/// one shape for each colour, so bricks can be told apart without their colours: a disc, a triangle,
/// a star, a cross, a diamond and a plus for the six colours, and one to three bars for the metals,
/// one for each hit a metal brick still takes before it turns to a colour.
/// </summary>
internal static class BrickMarkPainter
{
    private static readonly Color Ink = new(24, 20, 52);
    private static readonly Vector2 Center = new(BrickPainter.Width / 2f, BrickPainter.Height / 2f);

    /// <summary>Half the symbol's height: a little over half the brick's, to read at the brick's smallest.</summary>
    private const float Reach = 19f;

    public static Image Disc() => Paint(Shapes.Circle(Center, Reach * 0.9f));

    public static Image Triangle() => Paint(Shapes.Polygon([
        Center + new Vector2(0, -Reach * 1.05f), Center + new Vector2(Reach * 1.15f, Reach * 0.9f), Center + new Vector2(-Reach * 1.15f, Reach * 0.9f)]));

    public static Image Star() => Paint(Shapes.Star(Center, Reach * 1.15f, Reach * 0.5f, 5));

    public static Image Cross()
    {
        var arm = Reach * 0.78f;
        return Paint(Shapes.Capsule(Center + new Vector2(-arm, -arm), Center + new Vector2(arm, arm), Reach * 0.24f)
            .Union(Shapes.Capsule(Center + new Vector2(-arm, arm), Center + new Vector2(arm, -arm), Reach * 0.24f)));
    }

    public static Image Diamond() => Paint(Shapes.Box(Center, new Vector2(Reach * 0.78f), Reach * 0.08f).Turned(Center, 45f));

    public static Image Plus() => Paint(Shapes.Box(Center, new Vector2(Reach, Reach * 0.3f), Reach * 0.1f)
        .Union(Shapes.Box(Center, new Vector2(Reach * 0.3f, Reach), Reach * 0.1f)));

    /// <summary>Upright bars side by side, <paramref name="count"/> of them.</summary>
    public static Image Bars(int count)
    {
        var gap = Reach * 0.85f;
        Shape bars = _ => float.MaxValue;
        for (var i = 0; i < count; i++)
            bars = bars.Union(Shapes.Box(Center + new Vector2((i - (count - 1) / 2f) * gap, 0), new Vector2(Reach * 0.2f, Reach), Reach * 0.1f));
        return Paint(bars);
    }

    private static Image Paint(Shape symbol)
    {
        var painter = new Painter(BrickPainter.Width, BrickPainter.Height);
        painter.Paint(symbol.Grow(3.2f), Fills.Solid(Looks.Faded(Ink, 0.85f)), softness: 1.5f);
        painter.Paint(symbol, Fills.Solid(Color.White), softness: 1f);
        return painter.ToImage();
    }
}
