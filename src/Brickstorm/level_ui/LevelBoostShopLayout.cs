using Brickstorm.Assets;
using Brickstorm.Economy;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.LevelUi;

/// <summary>
/// The boost shop of the level's screens: the three boosts for the next level, the balance, and the
/// gold shop when the gold is short. Its own canvas, over the level's screens.
/// </summary>
internal static class LevelBoostShopLayout
{
    /// <summary>Over the level's screens (order 10).</summary>
    private const int ShopOrder = 20;

    /// <summary>The shop panel, hidden until the level's interface opens it; <paramref name="closeMethod"/> of <paramref name="closeTarget"/> closes it.</summary>
    public static SceneObject AddTo(Scene scene, Component closeTarget, [MethodName(nameof(closeTarget), OneArgument = true)] string closeMethod)
    {
        var canvas = scene.Create("Boost shop");
        canvas.Add<UiCanvas>().Order = ShopOrder;
        var wallet = canvas.Add<IAPManager>();
        var panel = EconomyPanelParts.Add(canvas, "Boost shop panel", "BOOSTS", new Vector2(880, 900), closeTarget, closeMethod);
        Text(panel, "Line", "For your next level", 40, EconomyPanelParts.LineColor, new Vector2(0, 270));
        Picture(panel, "Coin", EconomyArt.Coin, new Vector2(-60, 180), new Vector2(80, 80));
        var balance = Text(panel, "Balance", "0", 64, EconomyPanelParts.TitleColor, new Vector2(0, 180), TextAlign.Left);
        panel.Add<GoldText>()._text = balance;
        Button(panel, "Gold shop button", EconomyArt.MoreGold, new Vector2(200, 180), new Vector2(84, 84), wallet, nameof(IAPManager.OpenCloseIAP));
        BoostButtonsLayout.AddTo(panel, wallet, new Vector2(0, -40), Vector2.Zero);
        var done = Button(panel, ScreenParts.MainButton, GameArt.MainButton, new Vector2(0, -300), new Vector2(520, 155), closeTarget, closeMethod);
        Text(done.Owner, "Label", "DONE", 64, Color.White, new Vector2(0, 4));
        panel.Add<BoughtMarks>()._wallet = wallet;
        GoldShopLayout.AddTo(canvas, wallet);   // after the boosts, so that it opens over them
        return panel;
    }
}
