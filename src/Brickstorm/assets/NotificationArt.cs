using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>The pictures of the toast: its card, the disc behind its icon, and the icons (the bell of a notification, the marks of a save that failed or succeeded again).</summary>
public static class NotificationArt
{
    // First, so that it exists while the fields below are made.
    private static readonly PictureSet Pictures = new("notification");
    private static readonly Lazy<Sprite> CardSprite = Pictures.Add("notification card", () => HudPainter.Card(750, 172, 30, new Color(58, 40, 132), new Color(20, 18, 62)));
    private static readonly Lazy<Sprite> DiscSprite = Pictures.Add("notification disc", () => HudPainter.Badge(112, new Color(150, 76, 224)));
    private static readonly Lazy<Sprite> BellSprite = Pictures.Add("bell", () => PaintBell(96));
    private static readonly Lazy<Sprite> WarningSprite = Pictures.Add("warning mark", () => PaintWarning(96));
    private static readonly Lazy<Sprite> TickSprite = Pictures.Add("tick", () => PaintTick(96));

    /// <summary>The toast's card, 1000 × 230 canvas units.</summary>
    public static Sprite Card => CardSprite.Value;

    public static Sprite Disc => DiscSprite.Value;

    /// <summary>A white bell, for the icon colour to tint.</summary>
    public static Sprite Bell => BellSprite.Value;

    /// <summary>A white exclamation mark: progress could not be saved.</summary>
    public static Sprite Warning => WarningSprite.Value;

    /// <summary>A white tick: progress is saved again.</summary>
    public static Sprite Tick => TickSprite.Value;

    /// <summary>The pictures not painted yet, by the names the asset cache knows them by.</summary>
    internal static IEnumerable<(string CacheName, Func<Image> Paint)> Unpainted() => Pictures.Unpainted();

    private static Image PaintBell(int size)
    {
        var u = size / 96f;
        var dome = Shapes.Circle(new Vector2(48, 40) * u, 22 * u).Union(Shapes.Box(new Vector2(48, 54) * u, new Vector2(22, 14) * u));
        var rim = Shapes.Box(new Vector2(48, 70) * u, new Vector2(32, 5) * u, 5 * u);
        var flare = Shapes.Polygon([new Vector2(26, 56) * u, new Vector2(70, 56) * u, new Vector2(80, 68) * u, new Vector2(16, 68) * u]);
        var knob = Shapes.Circle(new Vector2(48, 16) * u, 6 * u);
        var clapper = Shapes.Circle(new Vector2(48, 80) * u, 8 * u);
        return PaintMark(size, dome.Union(rim).Union(flare).Union(knob).Union(clapper), u);
    }

    private static Image PaintWarning(int size)
    {
        var u = size / 96f;
        var bar = Shapes.Capsule(new Vector2(48, 18) * u, new Vector2(48, 56) * u, 10 * u);
        var dot = Shapes.Circle(new Vector2(48, 79) * u, 9 * u);
        return PaintMark(size, bar.Union(dot), u);
    }

    private static Image PaintTick(int size)
    {
        var u = size / 96f;
        var tick = Shapes.Capsule(new Vector2(20, 52) * u, new Vector2(40, 72) * u, 9 * u)
            .Union(Shapes.Capsule(new Vector2(40, 72) * u, new Vector2(76, 26) * u, 9 * u));
        return PaintMark(size, tick, u);
    }

    /// <summary>A white mark with its shadow and bevel, for the icon colour to tint.</summary>
    private static Image PaintMark(int size, Shape mark, float u)
    {
        var painter = new Painter(size, size);
        Looks.Shadow(painter, mark, 3 * u, 0.4f);
        painter.Paint(mark, Fills.Linear(new Vector2(0, 10 * u), new Vector2(0, 88 * u), Color.White, new Color(214, 214, 224)));
        painter.Paint(mark, Fills.Bevel(mark, 4 * u, Looks.Light, Looks.Faded(Color.White, 0.6f), Looks.Faded(Color.Black, 0.25f)), Blend.Atop);
        return painter.ToImage();
    }
}
