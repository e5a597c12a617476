using Brickstorm.Economy;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Economy;

/// <summary>A press on a map wallet panel's card keeps the panel open; only the dim beside the card and the close button close it.</summary>
public sealed class WalletPanelPressTests : IDisposable
{
    /// <summary>A point on the dim, off the card, at the screen's bottom left.</summary>
    internal const string BesideTheCard = "beside the card";

    private readonly WalletFixture _map = new();

    public void Dispose() => _map.Dispose();

    /// <summary>Presses and lets go on the panel's child of that name, or beside the card.</summary>
    internal static void PressOn(Engine.Hosting.HeadlessHost host, SceneObject panel, string place)
    {
        host.Press(place == BesideTheCard ? new Vector2(20, 20) : panel.Children.First(c => c.Name == place).Find<UiWidget>()!.ScreenCenter);
        host.Run();
        host.Release();
        host.Run();
    }

    // The panel, and where it is pressed -> whether it is still open.
    [Theory]
    [InlineData("daily bonus", "Day 5", true)]
    [InlineData("daily bonus", "Day 1", true)]
    [InlineData("daily bonus", "Watch video", true)]   // grey: the next claim is an hour away
    [InlineData("daily bonus", "Title", true)]
    [InlineData("daily bonus", "Close", false)]
    [InlineData("daily bonus", BesideTheCard, false)]
    [InlineData("gold shop", "Line", true)]
    [InlineData("gold shop", "Balance", true)]
    [InlineData("gold shop", "Coin", true)]
    [InlineData("gold shop", "Close", false)]
    [InlineData("gold shop", BesideTheCard, false)]
    public void Only_the_dim_and_the_close_button_close_a_wallet_panel(string panelName, string place, bool open)
    {
        _map.Store.WriteText(StoredKeys.BonusDay, BonusTime.Write(_map.Clock.Now.AddHours(1)));
        _map.Start();
        var panel = panelName == "gold shop" ? _map.Panels.GoldShop : _map.Panels.DailyBonus;
        if (panelName == "gold shop") _map.Wallet.OpenCloseIAP();
        else _map.Bonus.ShowHideDailyBonus();
        _map.Host.Run();
        _map.Network.VideoAvailable = true;

        PressOn(_map.Host, panel, place);

        Assert.Equal(open, panel.ActiveSelf);
        Assert.DoesNotContain("ShowRewardedVideo", _map.Network.Calls);
    }
}
