using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>
/// The pictures the whole game shares (the play field, the level's interface, the stars, cards and
/// buttons of every screen, the house advertisements), painted by code on first use (or read from
/// the asset cache) and kept for the rest of the run; a feature's own pictures are in its gallery
/// (<see cref="MapArt"/>, <see cref="EconomyArt"/> …). Sizes are world units at a scale of 1.
/// </summary>
public static class GameArt
{
    // First, so that it exists while the fields below are made. The asset cache knows the set by this name.
    private static readonly PictureSet Pictures = new("artwork");

    /// <summary>Diameter of the visible ball; its glow reaches out to <see cref="BallSpriteSize"/>.</summary>
    public const float BallDiameter = 0.24f;

    public const float BallSpriteSize = 0.4f;
    public const float FlameSpriteSize = 0.6f;
    public const float PickupSize = 0.4f;

    /// <summary>Share of the paddle picture's height taken by the capsule itself; the rest is its glow. It spans the full width.</summary>
    public const float PaddleBodyShare = 0.6f;

    /// <summary>The backdrops' pictures and the world units they cover: the reference screen's 9:16 at half its pixels.</summary>
    internal static readonly Point BackdropPixels = new(540, 960);
    internal static readonly Vector2 BackdropSize = new(5.625f, 10f);

    private const int BallPixels = 96;
    private const int FlamePixels = 128;
    private const int PickupPixels = 96;

    private static readonly Dictionary<string, Lazy<Sprite>> Bricks = new()
    {
        ["blue"] = Colored("blue", new Color(40, 124, 240)),
        ["green"] = Colored("green", new Color(52, 190, 76)),
        ["yellow"] = Colored("yellow", new Color(250, 204, 40)),
        ["red"] = Colored("red", new Color(232, 56, 56)),
        ["white"] = Colored("white", new Color(226, 232, 242)),
        ["purple"] = Colored("purple", new Color(150, 76, 224)),
        ["gold"] = Metal("gold", new Color(150, 92, 12), new Color(222, 166, 40), new Color(255, 224, 120)),
        ["silver"] = Metal("silver", new Color(98, 106, 120), new Color(172, 180, 194), new Color(232, 238, 246)),
        ["bronze"] = Metal("bronze", new Color(112, 56, 26), new Color(184, 112, 60), new Color(240, 176, 120)),
        ["block"] = Lazily("block", BrickPainter.Block),
    };

    private static readonly Lazy<Sprite> BallSprite = Lazily("ball", () => BallPainter.Ball(BallPixels, BallPixels * BallDiameter / BallSpriteSize / 2f), new Vector2(BallSpriteSize));
    private static readonly Lazy<Sprite> FlameSprite = Lazily("flame", () => BallPainter.Flame(FlamePixels, FlamePixels * BallDiameter / FlameSpriteSize / 2f), new Vector2(FlameSpriteSize));
    private static readonly Lazy<Sprite> PaddleSprite = Lazily("paddle", () => PlayFieldPainter.Paddle(288, 40, PaddleBodyShare), new Vector2(2.18f, 0.08f));
    private static readonly Lazy<Sprite> BackdropSprite = Pictures.AddAnySize("backdrop", BackdropPixels, PlayFieldPainter.PaintBackdrop, BackdropSize);
    private static readonly Lazy<Sprite> RailUprightSprite = Lazily("rail upright", () => PlayFieldPainter.Rail(32, vertical: true));
    private static readonly Lazy<Sprite> RailLyingSprite = Lazily("rail lying", () => PlayFieldPainter.Rail(32, vertical: false));
    private static readonly Lazy<Sprite> SparkSprite = Lazily("spark", () => BallPainter.Spark(32));
    private static readonly Lazy<Sprite> SparkleSprite = Lazily("sparkle", () => BallPainter.Sparkle(48));
    private static readonly Lazy<Sprite> StarFilledSprite = Lazily("star", () => IconPainter.FilledStar(128));
    private static readonly Lazy<Sprite> StarEmptySprite = Lazily("star empty", () => IconPainter.EmptyStar(128));
    private static readonly Lazy<Sprite> StartLineBandSprite = Lazily("start line band", () => PlayFieldPainter.Band(256, 96));
    private static readonly Lazy<Sprite> SteerHintSprite = Lazily("steer hint", () => IconPainter.SteerHint(256), new Vector2(1.5f));

    private static readonly Color SwitchBlue = new(40, 124, 240);
    private static readonly Color SwitchSlate = new(98, 106, 120);

    // Interface pictures are painted at three quarters of their size in canvas units: sharp at the usual window sizes.
    private static readonly Lazy<Sprite> HudCardSprite = Lazily("hud card", () => HudPainter.Card(788, 203, 36, Looks.Faded(new Color(44, 32, 104), 0.88f), Looks.Faded(new Color(14, 14, 46), 0.92f)));
    private static readonly Lazy<Sprite> ScreenCardSprite = Lazily("screen card", () => HudPainter.Card(600, 480, 48, new Color(58, 40, 132), new Color(20, 18, 62)));
    private static readonly Lazy<Sprite> BarTrackSprite = Lazily("bar track", () => HudPainter.BarTrack(360, 36));
    private static readonly Lazy<Sprite> BarFillSprite = Lazily("bar fill", () => HudPainter.BarFill(360, 36));
    private static readonly Lazy<Sprite> LimitBadgeSprite = Lazily("limit badge", () => HudPainter.Badge(144, new Color(30, 140, 235)));
    private static readonly Lazy<Sprite> MainButtonSprite = Lazily("main button", () => HudPainter.WideButton(390, 116, new Color(52, 190, 76)));
    private static readonly Lazy<Sprite> RetryButtonSprite = Lazily("retry button", () => HudPainter.WideButton(390, 116, new Color(250, 130, 30)));
    private static readonly Lazy<Sprite> VideoButtonSprite = Lazily("video button", () => HudPainter.WideButton(390, 116, new Color(150, 76, 224)));
    private static readonly Lazy<Sprite> SideButtonSprite = Lazily("side button", () => HudPainter.WideButton(390, 116, SwitchBlue));

    private static readonly Dictionary<Glyph, Lazy<Sprite>> RoundButtons = new()
    {
        [Glyph.Pause] = Lazily("pause button", () => HudPainter.RoundButton(96, new Color(150, 76, 224), Glyph.Pause)),
        [Glyph.SoundOn] = Lazily("sound on", () => HudPainter.RoundButton(96, SwitchBlue, Glyph.SoundOn)),
        [Glyph.SoundOff] = Lazily("sound off", () => HudPainter.RoundButton(96, SwitchSlate, Glyph.SoundOff)),
        [Glyph.MusicOn] = Lazily("music on", () => HudPainter.RoundButton(96, SwitchBlue, Glyph.MusicOn)),
        [Glyph.MusicOff] = Lazily("music off", () => HudPainter.RoundButton(96, SwitchSlate, Glyph.MusicOff)),
    };

    private static readonly Lazy<Sprite> AdBannerSprite = Lazily("ad banner", () => AdPainter.Panel(540, 80, 16));
    private static readonly Lazy<Sprite> AdPosterSprite = Lazily("ad poster", () => AdPainter.Panel(470, 700, 36));
    private static readonly Lazy<Sprite> AdCloseSprite = Lazily("ad close", () => AdPainter.CloseButton(96));
    private static readonly Lazy<Sprite> AdBadgeSprite = Lazily("ad badge", () => AdPainter.Badge(72, 40));
    private static readonly Lazy<Sprite> AdBarSprite = Lazily("ad bar", () => AdPainter.Bar(400, 24, lit: false));
    private static readonly Lazy<Sprite> AdBarFillSprite = Lazily("ad bar fill", () => AdPainter.Bar(400, 24, lit: true));

    private static readonly Dictionary<string, Lazy<Sprite>> Pickups = new()
    {
        ["Star"] = PickupArt("Star", IconPainter.StarPickup),
        ["SuperStar"] = PickupArt("SuperStar", IconPainter.SuperStarPickup),
        ["Live"] = PickupArt("Live", IconPainter.LivePickup),
        ["FireBall"] = PickupArt("FireBall", IconPainter.FireBallPickup),
        ["LargePaddle"] = PickupArt("LargePaddle", IconPainter.LargePaddlePickup),
    };

    /// <summary>The names <see cref="Brick"/> knows: the six colours, the three metals and "block".</summary>
    public static IReadOnlyCollection<string> BrickKinds => Bricks.Keys;

    /// <summary>The tags <see cref="Pickup"/> knows.</summary>
    public static IReadOnlyCollection<string> PickupTags => Pickups.Keys;

    /// <summary>A brick of a kind named as in the brick kinds ("blue" … "purple", "gold", "silver", "bronze", "block"): 128 × 64 pixels on a 1 × 1 sprite.</summary>
    public static Sprite Brick(string kind) =>
        Bricks.TryGetValue(kind, out var sprite) ? sprite.Value : throw new ArgumentException($"No brick picture for \"{kind}\".", nameof(kind));

    /// <summary>The falling bonus of a pickup tag ("Star", "SuperStar", "Live", "FireBall", "LargePaddle").</summary>
    public static Sprite Pickup(string tag) =>
        Pickups.TryGetValue(tag, out var sprite) ? sprite.Value : throw new ArgumentException($"No pickup picture for \"{tag}\".", nameof(tag));

    public static Sprite Ball => BallSprite.Value;

    /// <summary>The burning ball's fire, drawn behind the ball and centred on it; it rises above the ball.</summary>
    public static Sprite Flame => FlameSprite.Value;

    public static Sprite Paddle => PaddleSprite.Value;

    /// <summary>The night backdrop of the start screen and the house advertisements, 9:16; each world's levels have their own (<see cref="WorldArt.Backdrop"/>).</summary>
    public static Sprite Backdrop => BackdropSprite.Value;

    /// <summary>A side rail, shaded across its width; stretch it to any length.</summary>
    public static Sprite RailUpright => RailUprightSprite.Value;

    /// <summary>A top rail, shaded across its height; stretch it to any length.</summary>
    public static Sprite RailLying => RailLyingSprite.Value;

    /// <summary>The soft white spark of a break burst; tint it when drawing.</summary>
    public static Sprite Spark => SparkSprite.Value;

    /// <summary>The small white star-shaped glint of a score; tint it when drawing.</summary>
    public static Sprite Sparkle => SparkleSprite.Value;

    public static Sprite StarFilled => StarFilledSprite.Value;

    public static Sprite StarEmpty => StarEmptySprite.Value;

    /// <summary>A pointing hand under a left-right arrow, for the steering lesson.</summary>
    public static Sprite SteerHint => SteerHintSprite.Value;

    /// <summary>The band behind the line a level shows at its start; stretch it across the field.</summary>
    public static Sprite StartLineBand => StartLineBandSprite.Value;

    /// <summary>The heads-up display's card, 1050 × 270 canvas units.</summary>
    public static Sprite HudCard => HudCardSprite.Value;

    /// <summary>A screen's card (pause, win, lose), 800 × 640 canvas units.</summary>
    public static Sprite ScreenCard => ScreenCardSprite.Value;

    /// <summary>The progress bar's channel and its filling, 480 × 48 canvas units.</summary>
    public static Sprite BarTrack => BarTrackSprite.Value;

    public static Sprite BarFill => BarFillSprite.Value;

    /// <summary>The disc behind the limit counter.</summary>
    public static Sprite LimitBadge => LimitBadgeSprite.Value;

    /// <summary>A screen's green main button and the orange one that plays a level again, 520 × 155 canvas units.</summary>
    public static Sprite MainButton => MainButtonSprite.Value;

    public static Sprite RetryButton => RetryButtonSprite.Value;

    /// <summary>The purple button that offers a rewarded video.</summary>
    public static Sprite VideoButton => VideoButtonSprite.Value;

    /// <summary>The blue button of a screen's other ways out (the map, a replay, later).</summary>
    public static Sprite SideButton => SideButtonSprite.Value;

    /// <summary>A round interface button with its glyph.</summary>
    public static Sprite RoundButton(Glyph glyph) => RoundButtons[glyph].Value;

    /// <summary>The face of a banner advertisement, 27:4.</summary>
    public static Sprite AdBanner => AdBannerSprite.Value;

    /// <summary>The face of a full-screen advertisement, about 2:3.</summary>
    public static Sprite AdPoster => AdPosterSprite.Value;

    public static Sprite AdClose => AdCloseSprite.Value;

    /// <summary>The label that marks an advertisement, 9:5.</summary>
    public static Sprite AdBadge => AdBadgeSprite.Value;

    /// <summary>The groove of a progress bar, 50:3.</summary>
    public static Sprite AdBar => AdBarSprite.Value;

    /// <summary>The lit part of a progress bar, 50:3.</summary>
    public static Sprite AdBarFill => AdBarFillSprite.Value;

    private static Lazy<Sprite> Colored(string name, Color color) => Lazily(name, () => BrickPainter.Colored(color));

    private static Lazy<Sprite> Metal(string name, Color dark, Color mid, Color bright) => Lazily(name, () => BrickPainter.Metal(dark, mid, bright));

    private static Lazy<Sprite> PickupArt(string name, Func<int, Image> paint) => Lazily(name, () => paint(PickupPixels), new Vector2(PickupSize));

    /// <summary>The pictures not painted yet, by the names the asset cache knows them by.</summary>
    internal static IEnumerable<(string CacheName, Func<Image> Paint)> Unpainted() => Pictures.Unpainted();

    private static Lazy<Sprite> Lazily(string name, Func<Image> paint, Vector2? size = null) => Pictures.Add(name, paint, size);
}
