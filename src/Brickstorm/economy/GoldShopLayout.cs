using Brickstorm.Assets;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Economy;

/// <summary>
/// The gold shop panel. Gold is not sold on the desktop, so the shop says how gold is earned and
/// what it buys, with the balance the player has.
/// </summary>
internal static class GoldShopLayout
{
    private static readonly string[] Lines =
    [
        "Gold cannot be bought here:",
        "it is earned.",
        "",
        "Claim the daily bonus every day",
        "(the gift on the level map)",
        "for gold that grows day by day.",
        "",
        "Spend it on boosts for the next level.",
    ];

    public static SceneObject AddTo(SceneObject parent, IAPManager wallet)
    {
        var panel = EconomyPanelParts.Add(parent, "Gold shop", "GOLD", new Vector2(880, 800), wallet, nameof(IAPManager.OpenCloseIAP));
        Picture(panel, "Coin", EconomyArt.Coin, new Vector2(-60, 200), new Vector2(96, 96));
        var balance = Text(panel, "Balance", "0", 72, EconomyPanelParts.TitleColor, new Vector2(10, 200), TextAlign.Left);
        panel.Add<GoldText>()._text = balance;
        for (var i = 0; i < Lines.Length; i++)
            Text(panel, "Line", Lines[i], 40, EconomyPanelParts.LineColor, new Vector2(0, 100 - i * 52));
        wallet._IapStore = panel;
        return panel;
    }
}
