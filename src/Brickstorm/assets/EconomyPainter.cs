using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>Paints the wallet's pictures: the coin, the bought mark, the gift, the boost and day cards and the small round buttons.</summary>
internal static class EconomyPainter
{
    private static readonly Color Gold = new(255, 196, 36);

    /// <summary>A gold coin with a raised rim and a star struck in its face.</summary>
    public static Image Coin(int size)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        Looks.RaisedDisc(painter, size * 0.46f, new Color(230, 150, 20), bevel: size * 0.05f);
        var face = Shapes.Circle(center, size * 0.36f);
        Looks.Glossy(painter, face, Gold, Looks.Square(center, size * 0.36f), bevel: size * 0.04f);
        var star = Shapes.Star(center + new Vector2(0, size * 0.02f), size * 0.22f, size * 0.1f, 5);
        painter.Paint(star, Fills.Solid(new Color(200, 120, 10)));
        return painter.ToImage();
    }

    /// <summary>A green disc with a white tick: bought, or claimed.</summary>
    public static Image Tick(int size)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        Looks.RaisedDisc(painter, size * 0.44f, new Color(52, 190, 76), bevel: size * 0.06f);
        var u = size / 100f;
        var tick = Shapes.Capsule(center + new Vector2(-20, 0) * u, center + new Vector2(-6, 15) * u, 7 * u)
            .Union(Shapes.Capsule(center + new Vector2(-6, 15) * u, center + new Vector2(22, -16) * u, 7 * u));
        painter.Paint(tick, Fills.Solid(Color.White));
        return painter.ToImage();
    }

    /// <summary>A wrapped present with a ribbon and a bow, for the daily bonus button.</summary>
    public static Image Gift(int size)
    {
        var painter = new Painter(size, size);
        var u = size / 100f;
        Looks.RaisedDisc(painter, 46 * u, new Color(150, 76, 224), bevel: 6 * u);
        var box = Shapes.Box(new Vector2(50, 62) * u, new Vector2(24, 18) * u, 3 * u);
        var lid = Shapes.Box(new Vector2(50, 40) * u, new Vector2(28, 7) * u, 3 * u);
        var red = new Color(235, 56, 80);
        Looks.Glossy(painter, box.Union(lid), red, new Rectangle((int)(22 * u), (int)(33 * u), (int)(56 * u), (int)(47 * u)), bevel: 3 * u);
        var ribbon = Shapes.Box(new Vector2(50, 58) * u, new Vector2(5, 25) * u);
        var bow = Shapes.Ellipse(new Vector2(41, 27) * u, new Vector2(10, 6) * u).Turned(new Vector2(41, 27) * u, 25)
            .Union(Shapes.Ellipse(new Vector2(59, 27) * u, new Vector2(10, 6) * u).Turned(new Vector2(59, 27) * u, -25));
        painter.Paint(ribbon.Union(bow), Fills.Linear(new Vector2(0, 20 * u), new Vector2(0, 80 * u), new Color(255, 240, 150), Gold));
        return painter.ToImage();
    }

    /// <summary>A round glossy button with a white plus (more gold) or a cross (close).</summary>
    public static Image RoundMark(int size, Color color, bool cross)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        Looks.RaisedDisc(painter, size * 0.44f, color, bevel: size * 0.06f);
        var arm = size * 0.2f;
        var width = size * 0.06f;
        var plus = Shapes.Capsule(center - new Vector2(arm, 0), center + new Vector2(arm, 0), width)
            .Union(Shapes.Capsule(center - new Vector2(0, arm), center + new Vector2(0, arm), width));
        painter.Paint(cross ? plus.Turned(center, 45) : plus, Fills.Solid(Color.White));
        return painter.ToImage();
    }

    /// <summary>
    /// A glowing rim for a card of <paramref name="cardWidth"/> × <paramref name="cardHeight"/> painted pixels,
    /// with room around it for the glow: lit round a bought boost and round the day the next claim pays.
    /// </summary>
    public static Image LitFrame(int cardWidth, int cardHeight, Color color)
    {
        var glow = cardHeight * 0.1f;
        var width = cardWidth + (int)(2 * glow);
        var height = cardHeight + (int)(2 * glow);
        var painter = new Painter(width, height);
        var rim = Shapes.Box(painter.Center, new Vector2(cardWidth / 2f - 3, cardHeight / 2f - 3), cardHeight * 0.14f);
        painter.Paint(rim.Outline(glow * 1.2f), Fills.Solid(Looks.Faded(color, 0.55f)), softness: glow);
        painter.Paint(rim.Outline(glow * 0.45f), Fills.Solid(Looks.Lighter(color, 0.35f)), softness: 1.5f);
        return painter.ToImage();
    }

    /// <summary>A card for one boost or one calendar day; a claimed day's card is greyed.</summary>
    public static Image Tile(int width, int height, Color top, Color bottom) =>
        HudPainter.Card(width, height, height * 0.14f, top, bottom);
}
