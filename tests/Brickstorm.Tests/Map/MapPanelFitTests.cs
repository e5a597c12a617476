using Brickstorm.Assets;
using Brickstorm.Economy;
using Brickstorm.Engine.Drawing;

namespace Brickstorm.Tests.Map;

public class MapPanelFitTests
{
    // 9:16, 3:4 and 9:21: the daily bonus panel opens below its gift button and the countdown under it, which stay in sight over its dim.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(1200, 1600)]
    [InlineData(450, 1050)]
    public void The_daily_bonus_panel_lies_below_the_gift_and_its_countdown(int width, int height)
    {
        using var map = new MapFixture(45, width, height);
        map.Open();
        var bonus = map.Runtime.FindFirst<DailyBonus>()!;
        if (!bonus.IsPanelOpen) bonus.ShowHideDailyBonus();
        map.Host.Run();
        var list = new DrawList();
        map.Runtime.Draw(list);

        var card = Assert.Single(list.Items, i => i.Image == Artwork.ScreenCard.Image);
        var gift = Assert.Single(list.Items, i => i.Image == EconomyArtwork.Gift.Image);
        var countdown = bonus._timeText!;
        var countdownBottom = height - countdown.ScreenCenter.Y + countdown.FontSize * map.Runtime.Screen.PixelsPerCanvasUnit / 2;
        var cardTop = card.Position.Y - card.Size.Y / 2;

        Assert.True(cardTop > gift.Position.Y + gift.Size.Y / 2 && cardTop > countdownBottom,
            $"card top {cardTop:0}, gift bottom {gift.Position.Y + gift.Size.Y / 2:0}, countdown bottom {countdownBottom:0}");
        Assert.InRange(card.Position.Y + card.Size.Y / 2, cardTop, height);
    }
}
