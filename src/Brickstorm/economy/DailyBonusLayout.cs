using System.Globalization;
using Brickstorm.Assets;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Economy;

/// <summary>The daily bonus: the gift button and its countdown at the top left, and the panel of nine days with the claim button.</summary>
internal static class DailyBonusLayout
{
    /// <summary>The gold of each day, rising to a prize on the last.</summary>
    private static readonly int[] DayGold = [3, 4, 5, 6, 8, 10, 12, 15, 25];

    private const float CellSpacing = 262;
    private static readonly Vector2 CellSize = new(240, 240);
    private static readonly Vector2 TopLeft = new(-0.5f, 0.5f);
    private static readonly Color CountdownColor = new(255, 236, 160);
    private static readonly Vector2 GiftAt = new(120, -125);
    private static readonly Vector2 GiftSize = new(150, 150);

    public static DailyBonus AddTo(SceneObject canvas)
    {
        var bonus = canvas.CreateChild("Daily bonus").Add<DailyBonus>();
        var panel = EconomyPanelParts.Add(canvas, "Daily bonus panel", "DAILY BONUS", new Vector2(900, 1200), bonus, nameof(DailyBonus.ShowHideDailyBonus));
        bonus._dailyBonus = panel;
        for (var i = 0; i < DayGold.Length; i++)
        {
            var at = new Vector2((i % 3 - 1) * CellSpacing, 300 - i / 3 * CellSpacing);
            bonus._days.Add(AddDay(panel, i + 1, DayGold[i], at));
        }
        bonus._nextDayMark = AddNextDayMark(panel);
        var claim = Button(panel, "Watch video", EconomyArt.VideoButton, new Vector2(0, -460), new Vector2(560, 160), bonus, nameof(DailyBonus.WatchVideo));
        Text(claim.Owner, "Label", "WATCH VIDEO", 56, Color.White, new Vector2(0, 4));
        // Pressable as laid out: a visit that begins with a claim ready and no automatic opening leaves it so.
        bonus._watchVideoButton = claim;

        // After the panel, so that the button and its countdown stay lit and pressable over the panel's dim.
        var gift = Button(canvas, "Daily bonus button", EconomyArt.Gift, GiftAt, GiftSize, bonus, nameof(DailyBonus.ShowHideDailyBonus));
        gift.Owner.Find<UiImage>()!.Anchor = TopLeft;
        bonus._buttonDailyBonus = gift.Owner;
        // Held to the gift's left edge, so the longest line ("Get Bonus Now!") keeps the margin the gift has.
        var countdown = Text(canvas, "Daily bonus time", "", 34, CountdownColor, new Vector2(GiftAt.X - GiftSize.X / 2, -235), Engine.Drawing.TextAlign.Left);
        countdown.Anchor = TopLeft;
        bonus._timeText = countdown;
        return bonus;
    }

    /// <summary>The lit rim and the tag that the calendar puts on the day its next claim pays.</summary>
    private static SceneObject AddNextDayMark(SceneObject panel)
    {
        var mark = panel.CreateChild("Next day");
        Picture(mark, "Frame", EconomyArt.NextDayFrame, Vector2.Zero, CellSize * EconomyArt.FrameGrowth);
        var tag = Picture(mark, "Tag", EconomyArt.VideoButton, new Vector2(0, 132), new Vector2(140, 50));
        Text(tag.Owner, "Label", "NEXT", 30, Color.White, new Vector2(0, 2));
        mark.SetActive(false);
        return mark;
    }

    private static DailyModel AddDay(SceneObject panel, int day, int gold, Vector2 at)
    {
        var card = Picture(panel, "Day " + day.ToString(CultureInfo.InvariantCulture), EconomyArt.DayCard, at, CellSize);
        Text(card.Owner, "Day", "DAY " + day.ToString(CultureInfo.InvariantCulture), 36, EconomyPanelParts.LineColor, new Vector2(0, 78));
        Picture(card.Owner, "Coin", EconomyArt.Coin, new Vector2(0, 2), new Vector2(84, 84));
        Text(card.Owner, "Gold", "+" + gold.ToString(CultureInfo.InvariantCulture), 46, EconomyPanelParts.TitleColor, new Vector2(0, -76));
        var claimed = Picture(card.Owner, "Claimed", EconomyArt.Tick, new Vector2(96, 96), new Vector2(64, 64)).Owner;
        claimed.SetActive(false);
        var model = card.Owner.Add<DailyModel>();
        model.GoldAmount = gold;
        model._usedBonus = claimed;
        model._usedBonusImage = EconomyArt.ClaimedDayCard;
        return model;
    }
}
