using Brickstorm.Engine.Drawing;
using Brickstorm.Level;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>
/// The pictures of the level map and the start screen, painted by code on first use (or read from
/// the asset cache): the level discs (an open level's in its world's accent) and the round icons;
/// the map's tiles, one world's ground with the winding road, are the worlds' (<see cref="WorldArt"/>).
/// </summary>
public static class MapArt
{
    // First, so that it exists while the fields below are made.
    private static readonly PictureSet Pictures = new("map");

    /// <summary>World height of one backdrop tile; the road makes one full swing in it.</summary>
    public const float TileHeight = 12.5f;

    /// <summary>
    /// Height of the joint below level 1, where the first tile begins: tile k spans from here plus k
    /// tile heights. A world's fifty levels fill five tiles, so each world begins on a joint.
    /// </summary>
    public const float FirstTileBottom = -3.625f;

    /// <summary>World width of a backdrop tile, enough for the widest screen the game allows.</summary>
    public const float TileWidth = 9.5f;

    /// <summary>World units from the centre line to the road's widest swing; the level discs sit on the road.</summary>
    public const float RoadSwing = 1.55f;

    private const int TilePixelsPerUnit = 48;
    private const int DiscPixels = 160;
    private const int IconPixels = 96;

    private static readonly Color Slate = new(98, 106, 120);
    private static readonly Color Orange = new(250, 150, 30);
    private static readonly Color Green = new(52, 190, 76);
    private static readonly Color Purple = new(150, 76, 224);

    // Small, and all wanted as soon as the map opens: painted at start-up with the rest.
    private static readonly Lazy<Sprite>[] OpenSprites = Worlds.All
        .Select(world => Lazily($"level open {world.Number}", () => Disc(DiscPixels, WorldArt.Accent(world), ring: false))).ToArray();
    private static readonly Lazy<Sprite>[] SignSprites = Worlds.All
        .Select(world => Lazily($"sign {world.Number}", () => HudPainter.Card(330, 112, 30,
            Looks.Faded(Looks.Darker(WorldArt.Accent(world), 0.3f), 0.94f), Looks.Faded(Looks.Darker(WorldArt.Accent(world), 0.68f), 0.96f)))).ToArray();
    private static readonly Lazy<Sprite> CurrentSprite = Lazily("level current", () => Disc(DiscPixels, Orange, ring: true));
    private static readonly Lazy<Sprite> LockedSprite = Lazily("level locked", () => LockedDisc(DiscPixels));
    private static readonly Lazy<Sprite> CoinSprite = Lazily("coin", () => PaintCoin(IconPixels));
    private static readonly Lazy<Sprite> PlateSprite = Lazily("gold plate", () => HudPainter.Card(240, 84, 42, Looks.Faded(new Color(44, 32, 104), 0.9f), Looks.Faded(new Color(14, 14, 46), 0.92f)));
    private static readonly Lazy<Sprite> SettingsSprite = Lazily("settings button", () => Round(IconPixels, Purple, Gear));
    private static readonly Lazy<Sprite> RateSprite = Lazily("rate button", () => Round(IconPixels, Orange, (c, r) => Shapes.Star(c, r, r * 0.45f, 5)));
    private static readonly Lazy<Sprite> HomeSprite = Lazily("home button", () => Round(IconPixels, Green, House));
    private static readonly Lazy<Sprite> CloseSprite = Lazily("close button", () => Round(IconPixels, new Color(232, 56, 56), Cross));
    private static readonly Lazy<Sprite> TopBackingSprite = Lazily("top bar backing", () => PaintBacking(fromTop: true));
    private static readonly Lazy<Sprite> BottomBackingSprite = Lazily("boost row backing", () => PaintBacking(fromTop: false));

    /// <summary>The size in pixels of a map tile's picture.</summary>
    internal static readonly Point TilePixels = new((int)(TileWidth * TilePixelsPerUnit), (int)(TileHeight * TilePixelsPerUnit));

    /// <summary>A level that is open: a glossy disc in its world's accent.</summary>
    public static Sprite LevelOpen(World world) => OpenSprites[world.Number - 1].Value;

    /// <summary>The card of the sign on the map where a world begins, in its accent, 440 × 150 strip units.</summary>
    public static Sprite Sign(World world) => SignSprites[world.Number - 1].Value;

    /// <summary>The level the player has reached: an orange disc in a glowing gold ring.</summary>
    public static Sprite LevelCurrent => CurrentSprite.Value;

    /// <summary>A level not yet reached: a slate disc with a padlock under its number.</summary>
    public static Sprite LevelLocked => LockedSprite.Value;

    public static Sprite Coin => CoinSprite.Value;

    /// <summary>The dark rounded plate behind the gold balance.</summary>
    public static Sprite Plate => PlateSprite.Value;

    /// <summary>The soft night panel behind the top bar: dense at the screen's edge, fading out toward the strip, so buttons scrolled under the bar sink out of sight.</summary>
    public static Sprite TopBacking => TopBackingSprite.Value;

    /// <summary>The same panel behind the boost row along the bottom, dense at the bottom edge.</summary>
    public static Sprite BottomBacking => BottomBackingSprite.Value;

    public static Sprite SettingsButton => SettingsSprite.Value;
    public static Sprite RateButton => RateSprite.Value;
    public static Sprite HomeButton => HomeSprite.Value;
    public static Sprite CloseButton => CloseSprite.Value;

    /// <summary>Where the road runs across the map at height <paramref name="y"/> (world units; one swing every tile).</summary>
    public static float RoadX(float y) => RoadSwing * MathF.Sin(MathF.Tau * y / TileHeight);

    private static Image Disc(int size, Color color, bool ring)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        var radius = size * (ring ? 0.36f : 0.42f);
        var body = Shapes.Circle(center, radius);
        if (ring)
        {
            painter.Glow(Shapes.Circle(center, size * 0.42f), size * 0.08f, Looks.Faded(new Color(255, 220, 90), 0.9f));
            var band = Shapes.Circle(center, size * 0.44f);
            Looks.Glossy(painter, band, new Color(255, 196, 36), Looks.Square(center, size * 0.44f), bevel: size * 0.03f);
        }
        else Looks.Shadow(painter, body, size * 0.03f, 0.5f);
        Looks.Glossy(painter, body, color, Looks.Square(center, radius), bevel: size * 0.05f);
        return painter.ToImage();
    }

    private static Image LockedDisc(int size)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        var radius = size * 0.42f;
        Looks.RaisedDisc(painter, radius, Slate, bevel: size * 0.05f, shadowAlpha: 0.5f);
        // A small padlock low on the disc, below where the number is written.
        var lockCenter = center + new Vector2(0, size * 0.27f);
        var shackle = Shapes.Circle(lockCenter + new Vector2(0, -size * 0.06f), size * 0.055f).Outline(size * 0.022f)
            .Intersect(Shapes.Box(lockCenter + new Vector2(0, -size * 0.1f), new Vector2(size * 0.1f, size * 0.06f)));
        var lockBody = Shapes.Box(lockCenter + new Vector2(0, size * 0.01f), new Vector2(size * 0.075f, size * 0.05f), size * 0.015f);
        painter.Paint(shackle.Union(lockBody), Fills.Solid(new Color(255, 214, 90)));
        painter.Paint(Shapes.Circle(lockCenter + new Vector2(0, size * 0.008f), size * 0.014f), Fills.Solid(Looks.Darker(Slate, 0.5f)));
        return painter.ToImage();
    }

    /// <summary>
    /// A column of the backing, stretched across the screen: the sky's deep violet, nearly opaque over
    /// the first half from the edge, then fading smoothly to nothing.
    /// </summary>
    private static Image PaintBacking(bool fromTop)
    {
        var edge = new Color(20, 14, 62);
        var inner = new Color(12, 10, 42);
        return Image.Paint(4, 128, (_, v) =>
        {
            var fromEdge = fromTop ? v : 1 - v;
            var fade = 1 - MathHelper.SmoothStep(0, 1, Math.Clamp((fromEdge - 0.5f) / 0.5f, 0, 1));
            var color = Color.Lerp(edge, inner, MathF.Min(1, fromEdge * 1.6f));
            return Looks.Faded(color, 0.9f * fade);
        });
    }

    private static Image PaintCoin(int size)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        Looks.RaisedDisc(painter, size * 0.42f, new Color(255, 190, 30), bevel: size * 0.05f);
        painter.Paint(Shapes.Circle(center, size * 0.3f).Outline(size * 0.03f), Fills.Solid(Looks.Faded(new Color(170, 100, 10), 0.8f)));
        painter.Paint(Shapes.Star(center, size * 0.2f, size * 0.09f, 5), Fills.Solid(new Color(255, 244, 190)));
        return painter.ToImage();
    }

    private static Image Round(int size, Color color, Func<Vector2, float, Shape> mark) => HudPainter.RoundWithMark(size, color, mark).ToImage();

    // A cog: a disc with eight teeth, around a hole.
    private static Shape Gear(Vector2 c, float r)
    {
        var cog = Shapes.Circle(c, r * 0.72f);
        for (var i = 0; i < 4; i++) cog = cog.Union(Shapes.Box(c, new Vector2(r * 0.2f, r), r * 0.05f).Turned(c, i * 45f));
        var hole = Shapes.Circle(c, r * 0.3f);
        return cog.Intersect(p => -hole(p));
    }

    // A house: a roof over a square body with a door.
    private static Shape House(Vector2 c, float r)
    {
        var roof = Shapes.Polygon([c + new Vector2(0, -r * 0.95f), c + new Vector2(r * 0.95f, -r * 0.05f), c + new Vector2(-r * 0.95f, -r * 0.05f)]);
        var body = Shapes.Box(c + new Vector2(0, r * 0.4f), new Vector2(r * 0.6f, r * 0.48f));
        var door = Shapes.Box(c + new Vector2(0, r * 0.6f), new Vector2(r * 0.18f, r * 0.3f));
        return roof.Union(body).Intersect(p => -door(p));
    }

    private static Shape Cross(Vector2 c, float r) =>
        Shapes.Capsule(c + new Vector2(-r * 0.7f, -r * 0.7f), c + new Vector2(r * 0.7f, r * 0.7f), r * 0.18f)
            .Union(Shapes.Capsule(c + new Vector2(-r * 0.7f, r * 0.7f), c + new Vector2(r * 0.7f, -r * 0.7f), r * 0.18f));

    /// <summary>The pictures not painted yet, by the names the asset cache knows them by.</summary>
    internal static IEnumerable<(string CacheName, Func<Image> Paint)> Unpainted() => Pictures.Unpainted();

    private static Lazy<Sprite> Lazily(string name, Func<Image> paint, Vector2? size = null) => Pictures.Add(name, paint, size);
}
