using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.LevelUi;

namespace Brickstorm.Map;

/// <summary>One level's button on the map: shows the level's number, its stars, or its lock.</summary>
public sealed partial class Level : Component
{
    [SceneSet] public UiImage? star1;
    [SceneSet] public UiImage? star2;
    [SceneSet] public UiImage? star3;
    [SceneSet] public UiImage? star1Empty;
    [SceneSet] public UiImage? star2Empty;
    [SceneSet] public UiImage? star3Empty;

    public int LevelNumber;

    /// <summary>The layout's glyph height for the number, which numbers of four digits and more keep.</summary>
    public const float LayoutFontSize = 80;

    /// <summary>Glyph heights by digit count: a button shows one level after another as the strip scrolls, so each sets its own.</summary>
    public static float FontSizeFor(int number) => number switch
    {
        >= 1 and <= 9 => 110,
        >= 10 and <= 99 => 105,
        >= 100 and <= 999 => 95,
        _ => LayoutFontSize,
    };

    /// <summary>Makes the button show and open level <paramref name="number"/>, locked or with its stars as stored.</summary>
    public void SetLevel(int number)
    {
        LevelNumber = number;
        if (Owner.FindInTree<UiText>() is { } label)
        {
            label.Text = DecimalText.Of(number);
            label.FontSize = FontSizeFor(number);
        }
        var progress = Runtime.Store.ReadInt(StoredKeys.LevelProgress(number));
        var map = Map_Manager.Instance;
        if (progress == 0)
        {
            SetBackground(map?.lockLevel);
            foreach (var star in (ReadOnlySpan<UiImage?>)[star1, star2, star3, star1Empty, star2Empty, star3Empty]) star?.Owner.SetActive(false);
            if (Owner.Find<UiButton>() is { } button) button.Interactable = false;
            return;
        }
        SetBackground(map?.OpenLevelSprite(number));
        // A copy of a locked template starts disabled; an open level must be pressable whatever it was copied from.
        if (Owner.Find<UiButton>() is { } pressable) pressable.Interactable = true;
        // Spans on the stack: the strip sets thousands of buttons as the map opens.
        foreach (var star in (ReadOnlySpan<UiImage?>)[star1, star2, star3]) if (star != null) star.Sprite = map?.star;
        foreach (var star in (ReadOnlySpan<UiImage?>)[star1Empty, star2Empty, star3Empty]) if (star != null) star.Sprite = map?.starempty;
        if (progress is < 1 or > 4) return;   // an unknown value leaves the stars as the layout drew them
        var won = progress - 1;
        ShowStar(star1, won >= 1);
        ShowStar(star2, won >= 2);
        ShowStar(star3, won >= 3);
        ShowStar(star1Empty, won < 1);
        ShowStar(star2Empty, won < 2);
        ShowStar(star3Empty, won < 3);
    }

    /// <summary>Sets the button's background picture.</summary>
    public void LockLevel(Sprite? lockSprite) => SetBackground(lockSprite);

    private void SetBackground(Sprite? sprite)
    {
        if (Owner.Find<UiImage>() is { } background) background.Sprite = sprite;
    }

    private static void ShowStar(UiImage? star, bool shown) => star?.Owner.SetActive(shown);
}
