using Brickstorm.Assets;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Map;

/// <summary>
/// The map's top bar: the gold balance in the middle, the rate and settings buttons at the right
/// with the way back to the start screen under them. The top left (the daily bonus) and the place
/// right of the balance (the gold shop) are the wallet side's.
/// </summary>
internal static class MapTopBarLayout
{
    private static readonly Vector2 TopCentre = new(0, 0.5f);
    private static readonly Vector2 TopRight = new(0.5f, 0.5f);
    private static readonly Vector2 RoundSize = new(124);
    private static readonly Color Gold = new(255, 214, 90);

    public static void AddTo(SceneObject canvas, Map_Manager map)
    {
        var plate = Anchored(Picture(canvas, "Gold display", MapArt.Plate, new Vector2(0, -84), new Vector2(300, 104)), TopCentre);
        Picture(plate.Owner, "Coin", MapArt.Coin, new Vector2(-104, 0), new Vector2(88));
        map.Gold = Text(plate.Owner, "Gold", "0", 60, Gold, new Vector2(24, 4));
        map.Gold.Size = new Vector2(180, 84);

        map._rateUsButton = Anchored(Button(canvas, "Rate button", MapArt.RateButton, new Vector2(-224, -84), RoundSize, map, nameof(Map_Manager.RateUs)), TopRight).Owner;
        Anchored(Button(canvas, "Settings button", MapArt.SettingsButton, new Vector2(-84, -84), RoundSize, map, nameof(Map_Manager.ShowCloseSettings)), TopRight);
        Anchored(Button(canvas, "Start button", MapArt.HomeButton, new Vector2(-84, -224), RoundSize, map, nameof(Map_Manager.GoToStart)), TopRight);
    }

    /// <summary>Holds the widget's object to a point of the screen's edge, so the bar fits any screen height.</summary>
    private static T Anchored<T>(T widget, Vector2 anchor) where T : UiWidget
    {
        foreach (var w in widget.Owner.Components)
            if (w is UiWidget other) other.Anchor = anchor;
        return widget;
    }
}
