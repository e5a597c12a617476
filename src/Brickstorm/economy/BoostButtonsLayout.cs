using System.Globalization;
using Brickstorm.Assets;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Economy;

/// <summary>The row of the three boost buttons, each showing its picture, its price and, once bought, its tick.</summary>
internal static class BoostButtonsLayout
{
    public static readonly Vector2 ButtonSize = new(190, 220);
    private const float Spacing = 215;

    private static readonly Color NameColor = new(226, 220, 255);
    private static readonly Color PriceColor = new(255, 224, 120);

    /// <summary>Puts the row on <paramref name="parent"/> around <paramref name="centre"/>, each button offset from <paramref name="anchor"/> (for a canvas's own children).</summary>
    public static void AddTo(SceneObject parent, IAPManager wallet, Vector2 centre, Vector2 anchor)
    {
        wallet.fireballBoost = Add(parent, wallet, "Fireball boost", "FIRE BALL", "FireBall", IAPManager.FireballPrice, nameof(IAPManager.BuyFireball), centre + new Vector2(-Spacing, 0), anchor);
        wallet.paddleBoost = Add(parent, wallet, "Paddle boost", "BIG PADDLE", "LargePaddle", IAPManager.PaddlePrice, nameof(IAPManager.BuyPaddle), centre, anchor);
        wallet.movesBoost = Add(parent, wallet, "Limit boost", "+5 LIMIT", "Live", IAPManager.LimitPrice, nameof(IAPManager.BuyLimits), centre + new Vector2(Spacing, 0), anchor);
    }

    private static SceneObject Add(SceneObject parent, IAPManager wallet, string name, string label, string picture, int price, [MethodName(nameof(wallet), OneArgument = true)] string buy, Vector2 at, Vector2 anchor)
    {
        var face = Picture(parent, name, EconomyArt.BoostCard, at, ButtonSize);
        face.Anchor = anchor;
        var obj = face.Owner;
        var button = obj.Add<UiButton>();
        button.Size = ButtonSize;
        button.Bind(wallet, buy, passOwnObject: true);   // the buy operations take the pressed button
        // The bought mark comes first, as the wallet knows it as the button's first child: a lit rim round the card and a tick.
        var bought = obj.CreateChild("Bought");
        Picture(bought, "Frame", EconomyArt.BoughtFrame, Vector2.Zero, new Vector2(ButtonSize.X + (EconomyArt.FrameGrowth - 1) * ButtonSize.Y, ButtonSize.Y * EconomyArt.FrameGrowth));
        Picture(bought, "Tick", EconomyArt.Tick, new Vector2(72, 90), new Vector2(64, 64));
        bought.SetActive(false);
        Picture(obj, "Picture", GameArt.Pickup(picture), new Vector2(0, 38), new Vector2(100, 100));
        Text(obj, "Name", label, 27, NameColor, new Vector2(0, -36));
        Picture(obj, "Coin", EconomyArt.Coin, new Vector2(-26, -78), new Vector2(42, 42));
        Text(obj, "Price", price.ToString(CultureInfo.InvariantCulture), 40, PriceColor, new Vector2(-2, -78), Engine.Drawing.TextAlign.Left);
        return obj;
    }
}
