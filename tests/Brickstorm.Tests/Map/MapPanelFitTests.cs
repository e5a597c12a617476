/*
 * Draws the opened map headless into a draw list and measures whether the daily bonus, level and
 * settings panels fit the screen. Each test builds its own MapFixture at a given size, opens the
 * map, brings up what it measures, lets frames run and then compares the positions and sizes of
 * the drawn items. The list holds centres and full sizes in pixels with y growing downward, while
 * a widget's ScreenCenter has y growing upward. Margins are given in canvas units and scaled to
 * pixels, so one threshold serves all the sizes.
 */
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
        // Called only when the panel is still closed, so the test goes on with an open panel
        // whichever state the map opened in.
        if (!bonus.IsPanelOpen) bonus.ShowHideDailyBonus();
        map.Host.Run();
        var list = new DrawList();
        map.Runtime.Draw(list);

        // Assert.Single does two jobs here: it proves that exactly one such image is drawn, and it
        // returns the item to measure.
        var card = Assert.Single(list.Items, i => i.Image == GameArt.ScreenCard.Image);
        var gift = Assert.Single(list.Items, i => i.Image == EconomyArt.Gift.Image);
        var countdown = bonus._timeText!;
        // Flips the widget's upward y into the list's downward one, then adds half the text's
        // height in pixels: on a screen 960 high, a centre at 800 lies 160 below the top.
        var countdownBottom = height - countdown.ScreenCenter.Y + countdown.FontSize * map.Runtime.Screen.PixelsPerCanvasUnit / 2;
        var cardTop = card.Position.Y - card.Size.Y / 2;

        Assert.True(cardTop > gift.Position.Y + gift.Size.Y / 2 && cardTop > countdownBottom,
            $"card top {cardTop:0}, gift bottom {gift.Position.Y + gift.Size.Y / 2:0}, countdown bottom {countdownBottom:0}");
        // The card's foot must also stay on the screen, or a card pushed far enough down would
        // pass the check above.
        Assert.InRange(card.Position.Y + card.Size.Y / 2, cardTop, height);
    }

    /// <summary>
    /// Draws the state as it stands without running a frame, so callers must run the frames they
    /// need beforehand.
    /// </summary>
    private static DrawList Drawn(MapFixture map)
    {
        var list = new DrawList();
        map.Runtime.Draw(list);
        return list;
    }

    // the screen's size; the panel opened: a level's play panel, or the settings
    [Theory]
    [InlineData(540, 960, "play")]
    [InlineData(1200, 1600, "play")]
    [InlineData(450, 1050, "play")]
    [InlineData(540, 960, "settings")]
    public void A_map_panel_s_main_button_stands_inside_its_card_clear_of_the_edge(int width, int height, string panel)
    {
        using var map = new MapFixture(45, width, height);
        map.Open();
        if (panel == "play") map.Map.OnClickLevels(map.Map.ButtonOf(1)!.Owner);
        else map.Map.ShowCloseSettings();
        map.Host.Run(90);   // past the entrance

        var list = Drawn(map);
        var card = Assert.Single(list.Items, i => i.Image == GameArt.ScreenCard.Image);
        var button = Assert.Single(list.Items, i => i.Image == GameArt.MainButton.Image);
        // Distance from the button's foot up to the card's foot; it turns negative when the button
        // hangs out below the card.
        var margin = (card.Position.Y + card.Size.Y / 2) - (button.Position.Y + button.Size.Y / 2);
        var unit = map.Runtime.Screen.PixelsPerCanvasUnit;
        // The threshold scales with the screen: at half a pixel per canvas unit, 30 units are 15
        // pixels.
        Assert.True(margin >= 30 * unit, $"the button's foot is {margin / unit:0} canvas units above the card's");
    }

    [Fact]
    public void The_play_panel_says_what_its_number_counts_beside_it()
    {
        using var map = new MapFixture(45);
        map.Open();
        map.Map.OnClickLevels(map.Map.ButtonOf(1)!.Owner);
        map.Host.Run(90);

        var list = Drawn(map);
        var badge = Assert.Single(list.Items, i => i.Image == GameArt.LimitBadge.Image);
        var caption = Assert.Single(list.Items, i => i.Text == "PADDLE HITS");
        // The text alone could also match a level number on the strip, so the badge's layer
        // narrows the search to the panel.
        var number = Assert.Single(list.Items, i => i.Text == map.Map.targetScore!.Text && i.Layer == badge.Layer);
        Assert.Equal(badge.Position.Y, caption.Position.Y, 2f);
        Assert.True(caption.Position.X > badge.Position.X + badge.Size.X / 2, "the caption reads after the number");
        Assert.Equal(badge.Position, number.Position, new Vector2Comparer(2f));
    }

    // 9:16, 3:4 and 9:21: the countdown and "Get Bonus Now!" start where the gift does, clear of the screen's edge
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 1600)]
    [InlineData(450, 1050)]
    public void The_daily_bonus_text_keeps_the_gift_s_margin_from_the_left_edge(int width, int height)
    {
        using var map = new MapFixture(45, width, height);
        map.Open();
        map.Host.Run();
        var bonus = map.Runtime.FindFirst<DailyBonus>()!;
        // Nothing is stored beforehand, so the bonus is ready and the ready text stands where a
        // countdown otherwise would.
        Assert.Equal(DailyBonus.ReadyText, bonus._timeText!.Text);

        var list = Drawn(map);
        var gift = Assert.Single(list.Items, i => i.Image == EconomyArt.Gift.Image);
        var text = Assert.Single(list.Items, i => i.Text == DailyBonus.ReadyText);
        Assert.Equal(TextAlign.Left, text.Align);
        // Left-aligned text is positioned by its left edge, so it is compared with the gift's
        // centre less half its width, to within a pixel.
        Assert.Equal(gift.Position.X - gift.Size.X / 2, text.Position.X, 1f);
        Assert.True(text.Position.X >= 20 * map.Runtime.Screen.PixelsPerCanvasUnit);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Microsoft.Xna.Framework.Vector2>
    {
        public bool Equals(Microsoft.Xna.Framework.Vector2 a, Microsoft.Xna.Framework.Vector2 b) => Microsoft.Xna.Framework.Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant guarantees for equality by distance.
        /// </summary>
        public int GetHashCode(Microsoft.Xna.Framework.Vector2 v) => 0;
    }
}
