using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>The wallet's pictures, painted on first use (or read from the asset cache) and kept for the rest of the run.</summary>
public static class EconomyArt
{
    // First, so that it exists while the fields below are made.
    private static readonly PictureSet Pictures = new("economy");

    // Painted at three quarters of their size in canvas units, as the other interface pictures are.
    private static readonly Lazy<Sprite> CoinSprite = Lazily("coin", () => EconomyPainter.Coin(72));
    private static readonly Lazy<Sprite> TickSprite = Lazily("tick", () => EconomyPainter.Tick(72));
    private static readonly Lazy<Sprite> GiftSprite = Lazily("gift", () => EconomyPainter.Gift(112));
    private static readonly Lazy<Sprite> MoreGoldSprite = Lazily("more gold", () => EconomyPainter.RoundMark(72, new Color(52, 190, 76), cross: false));
    private static readonly Lazy<Sprite> CloseSprite = Lazily("close", () => EconomyPainter.RoundMark(72, new Color(232, 56, 56), cross: true));
    private static readonly Lazy<Sprite> BoostCardSprite = Lazily("boost card", () => EconomyPainter.Tile(143, 165, new Color(70, 52, 150), new Color(28, 22, 80)));
    private static readonly Lazy<Sprite> DayCardSprite = Lazily("day card", () => EconomyPainter.Tile(165, 165, new Color(70, 52, 150), new Color(28, 22, 80)));
    private static readonly Lazy<Sprite> ClaimedDayCardSprite = Lazily("claimed day card", () => EconomyPainter.Tile(165, 165, new Color(46, 96, 70), new Color(18, 44, 32)));
    private static readonly Lazy<Sprite> BoughtFrameSprite = Lazily("bought frame", () => EconomyPainter.LitFrame(143, 165, new Color(70, 230, 110)));
    private static readonly Lazy<Sprite> NextDayFrameSprite = Lazily("next day frame", () => EconomyPainter.LitFrame(180, 180, new Color(255, 200, 60)));
    private static readonly Lazy<Sprite> VideoButtonSprite = Lazily("video button", () => HudPainter.WideButton(390, 116, new Color(250, 130, 30)));

    public static Sprite Coin => CoinSprite.Value;
    public static Sprite Tick => TickSprite.Value;
    public static Sprite Gift => GiftSprite.Value;
    public static Sprite MoreGold => MoreGoldSprite.Value;
    public static Sprite Close => CloseSprite.Value;
    public static Sprite BoostCard => BoostCardSprite.Value;
    public static Sprite DayCard => DayCardSprite.Value;
    public static Sprite ClaimedDayCard => ClaimedDayCardSprite.Value;
    public static Sprite VideoButton => VideoButtonSprite.Value;

    /// <summary>The glowing rim of a bought boost's card, and that of the day the next claim pays; each a fifth larger than its card, for the glow.</summary>
    public static Sprite BoughtFrame => BoughtFrameSprite.Value;
    public static Sprite NextDayFrame => NextDayFrameSprite.Value;

    /// <summary>How much larger than its card a lit frame is drawn.</summary>
    public const float FrameGrowth = 1.2f;

    /// <summary>The pictures not painted yet, by the names the asset cache knows them by.</summary>
    internal static IEnumerable<(string CacheName, Func<Image> Paint)> Unpainted() => Pictures.Unpainted();

    private static Lazy<Sprite> Lazily(string name, Func<Image> paint) => Pictures.Add(name, paint);
}
