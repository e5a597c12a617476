using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;
using Brickstorm.Assets;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Economy;

/// <summary>The map's wallet side: the boost buttons, the gold shop and the daily bonus, on the map's interface canvas.</summary>
internal static class MapEconomyLayout
{
    private static readonly Vector2 Bottom = new(0, -0.5f);
    private static readonly Vector2 TopCentre = new(0, 0.5f);

    public static MapEconomyPanels AddTo(SceneObject canvas)
    {
        var wallet = canvas.CreateChild("Wallet").Add<IAPManager>();
        wallet._initOnStart = true;
        BoostButtonsLayout.AddTo(canvas, wallet, new Vector2(0, 128), Bottom);
        // Just right of the map's gold display, which stands at the top centre.
        var shopButton = Button(canvas, "Gold shop button", EconomyArt.MoreGold, new Vector2(205, -84), new Vector2(88, 88), wallet, nameof(IAPManager.OpenCloseIAP));
        shopButton.Owner.Find<UiImage>()!.Anchor = TopCentre;
        var dailyBonus = DailyBonusLayout.AddTo(canvas);
        var goldShop = GoldShopLayout.AddTo(canvas, wallet);   // last, so that its dim covers the daily bonus button too
        var keys = wallet.Owner.Add<WalletPanelKeys>();
        keys._wallet = wallet;
        keys._dailyBonus = dailyBonus;
        return new MapEconomyPanels(goldShop, dailyBonus._dailyBonus);
    }
}
