using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Tests.Economy;

/// <summary>Esc on the map closes the wallet's open panel, the topmost first, one panel a tap.</summary>
public sealed class WalletPanelKeysTests : IDisposable
{
    private readonly WalletFixture _map = new();

    public void Dispose() => _map.Dispose();

    private void TapEscape()
    {
        _map.Host.Key(Keys.Escape, true);
        _map.Host.Run();
        _map.Host.Key(Keys.Escape, false);
        _map.Host.Run();
    }

    private (bool GoldShop, bool DailyBonus) Open => (_map.Panels.GoldShop.ActiveSelf, _map.Panels.DailyBonus.ActiveSelf);

    // the panels open before the taps; what stays open after the first tap, and after the second
    [Theory]
    [InlineData(true, false, false, false, false, false)]
    [InlineData(false, true, false, false, false, false)]
    [InlineData(true, true, false, true, false, false)]   // the gold shop stands over the calendar
    [InlineData(false, false, false, false, false, false)]
    public void Esc_closes_the_open_panel_topmost_first(bool goldShop, bool dailyBonus,
        bool goldAfterOne, bool dailyAfterOne, bool goldAfterTwo, bool dailyAfterTwo)
    {
        _map.Start();
        _map.Panels.GoldShop.SetActive(goldShop);
        _map.Panels.DailyBonus.SetActive(dailyBonus);

        TapEscape();
        Assert.Equal((goldAfterOne, dailyAfterOne), Open);
        TapEscape();
        Assert.Equal((goldAfterTwo, dailyAfterTwo), Open);
    }

    [Fact]
    public void Esc_leaves_the_calendar_open_under_the_video_of_its_claim()
    {
        _map.Start();
        _map.Panels.DailyBonus.SetActive(true);
        var video = _map.Runtime.CurrentScene!.Create("Video");
        video.Add<UiCanvas>().HoldsKeys = true;   // as the full-screen advertisement's canvas does
        _map.Host.Run();

        TapEscape();
        Assert.True(_map.Panels.DailyBonus.ActiveSelf);

        video.SetActive(false);
        TapEscape();
        Assert.False(_map.Panels.DailyBonus.ActiveSelf);
    }
}
