/*
 * Builds the win and the lose screen and hands the parts that change later to UiManager's fields:
 * stars, score, figures, two of the buttons and the screens themselves. The other buttons are not
 * kept; they only carry the name of the UiManager method they call. The lose screen also gets a
 * RowGapCloser, which is told the card, the backdrop and the place taken by the video button,
 * since that button starts hidden.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.ScreenParts;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.LevelUi;

/// <summary>The win screen (count-up, three stars, next, replay, map) and the lose screen (figures, video offer, play again, map, boosts).</summary>
internal static class EndScreensLayout
{
    private static readonly Color Caption = new(190, 176, 255);
    private static readonly Color Gold = new(255, 214, 90);

    public static void AddWin(Scene scene, UiManager ui)
    {
        var screen = Screen(scene, "Win screen", new Vector2(860, 1180));
        Heading(screen, "WELL DONE!", "Every brick is down", 470);

        var stars = new UiImage[3];
        for (var i = 0; i < stars.Length; i++)
        {
            // The middle star stands higher and larger, as on a podium.
            var size = new Vector2(i == 1 ? 210 : 170);
            // For i = 0, 1 and 2 the x offsets come to -210, 0 and 210 and the heights to 200, 230
            // and 200, so the row stays centred on the screen.
            var slot = Picture(screen, $"Win star slot {i + 1}", GameArt.StarEmpty, new Vector2((i - 1) * 210, i == 1 ? 230 : 200), size);
            // The filled star is a child of its slot, at no offset and of the same size, so once
            // activated it covers the empty star exactly.
            stars[i] = Picture(slot.Owner, $"Win star {i + 1}", GameArt.StarFilled, Vector2.Zero, size);
            stars[i].Owner.SetActive(false);
        }
        (ui._winStar1, ui._winStar2, ui._winStar3) = (stars[0], stars[1], stars[2]);

        Text(screen, "Score caption", "SCORE", 40, Caption, new Vector2(0, 50));
        ui._winScore = Text(screen, "Score", "0", 110, Gold, new Vector2(0, -40));

        LabelledButton(screen, MainButton, "NEXT", GameArt.MainButton, new Vector2(0, -230), WideButtonSize, ui, nameof(UiManager.NextLevel));
        LabelledButton(screen, "Replay button", "REPLAY", GameArt.RetryButton, new Vector2(-180, -410), SmallButtonSize, ui, nameof(UiManager.RetryLevel));
        LabelledButton(screen, MapButton, "MAP", GameArt.SideButton, new Vector2(180, -410), SmallButtonSize, ui, nameof(UiManager.GoMap));
        Keys(screen, "Enter for the next level", -530);
        ui._winCanvas = screen;
    }

    public static void AddLose(Scene scene, UiManager ui)
    {
        var screen = Screen(scene, "Lose screen", new Vector2(860, 1260));
        // The line under the title says how the level was lost; the lose screen fills it in.
        ui._loseReason = Heading(screen, "LEVEL LOST", "", 520).Line;

        ui._levelTextLose = FigureRow(screen, "LEVEL", 300);
        ui._loseScore = FigureRow(screen, "SCORE", 210);
        ui._loseTarget = FigureRow(screen, "FIRST STAR AT", 120);
        ui._loseBricks = FigureRow(screen, "BRICKS STANDING", 30);

        ui._rewardButton = LabelledButton(screen, "Video button", "VIDEO: +3 HITS", GameArt.VideoButton, new Vector2(0, -130),
            new Vector2(620, 150), ui, nameof(UiManager.ShowRewarded));
        ui._rewardButton.Owner.SetActive(false);   // offered only when a video can be shown
        ui._againButton = LabelledButton(screen, MainButton, "PLAY AGAIN", GameArt.RetryButton, new Vector2(0, -310), WideButtonSize,
            ui, nameof(UiManager.AgainLevel));
        LabelledButton(screen, MapButton, "MAP", GameArt.SideButton, new Vector2(-180, -480), SmallButtonSize, ui, nameof(UiManager.GoMap));
        LabelledButton(screen, "Boost button", "BOOSTS", GameArt.SideButton, new Vector2(180, -480), SmallButtonSize, ui, nameof(UiManager.ShowBoostShop));
        Keys(screen, "Enter to play again", -590);
        var closer = screen.Add<RowGapCloser>();
        // Single throws when the screen has no child of that name or more than one, so a mismatch
        // in the card's or backdrop's name shows while the screen is built.
        closer._card = screen.Children.Single(c => c.Name == CardName).Find<UiImage>()!;
        closer._backdrop = screen.Children.Single(c => c.Name == DimName);
        closer._row = ui._rewardButton.Owner;
        // The two buttons stand at -130 and -310, which are 180 apart; if either is moved, this
        // number has to follow.
        closer._rowHeight = 180;   // from the video button to play again, as between the other rows
        ui._loseCanvas = screen;
        ui._loseLayout = closer;
    }
}
