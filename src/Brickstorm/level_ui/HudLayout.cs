using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.LevelUi;

/// <summary>
/// The heads-up display in the band above the play field: the limit counter on its badge at the
/// left; level, score and the progress bar with its three stars in the middle; the switches, the
/// pause button and the next target at the right.
/// </summary>
internal static class HudLayout
{
    /// <summary>The band height, in canvas units, the display is drawn for; a lower band shrinks it to fit.</summary>
    private const float DesignBand = 300;

    private static readonly Vector2 CardSize = new(1050, 270);
    private static readonly Color Caption = new(190, 176, 255);
    private static readonly Color Figure = new(255, 246, 220);
    private static readonly Color Gold = new(255, 214, 90);

    /// <param name="bandShare">The share of the screen's height above the play field.</param>
    public static void AddTo(SceneObject canvas, UiManager ui, float bandShare)
    {
        var hud = canvas.CreateChild("HUD");
        var card = hud.Add<UiImage>();
        card.Sprite = GameArt.HudCard;
        card.Size = CardSize;
        card.Anchor = new Vector2(0, 0.5f);
        var band = hud.Add<HudBand>();
        band.BandShare = bandShare;
        band.DesignBand = DesignBand;

        AddLimit(hud, ui);
        AddLevelAndScore(hud, ui);
        AddProgress(hud, ui);
        AddSwitches(hud, ui);
        AddGauge(hud, "Burning ball gauge", TimedEffect.BurningBall, "FireBall", new Vector2(55, 2));
        AddGauge(hud, "Large paddle gauge", TimedEffect.LargePaddle, "LargePaddle", new Vector2(195, 2));
        Text(hud, "Next caption", "NEXT", 30, Caption, new Vector2(372, -28));
        ui._target = Text(hud, "Target", "0", 50, Gold, new Vector2(372, -80));
    }

    private static void AddLimit(SceneObject hud, UiManager ui)
    {
        var badge = Picture(hud, "Limit badge", GameArt.LimitBadge, new Vector2(-420, 0), new Vector2(200));
        // The counter rests at half size: its pulse swells it to 0.65 and settles it back at 0.5.
        ui._limit = Text(badge.Owner, "Limit", "0", 150, Color.White, new Vector2(0, 14));
        ui._limit.Owner.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Text(badge.Owner, "Limit caption", "HITS", 26, new Color(200, 230, 255), new Vector2(0, -44));
    }

    private static void AddLevelAndScore(SceneObject hud, UiManager ui)
    {
        Text(hud, "Level caption", "LEVEL", 32, Caption, new Vector2(-296, 84), TextAlign.Left);
        ui._level = Text(hud, "Level", "", 56, Figure, new Vector2(-165, 84), TextAlign.Left);
        Text(hud, "Score caption", "SCORE", 32, Caption, new Vector2(-296, 14), TextAlign.Left);
        ui._score = Text(hud, "Score", "0", 56, Gold, new Vector2(-165, 14), TextAlign.Left);
    }

    private static void AddProgress(SceneObject hud, UiManager ui)
    {
        var size = new Vector2(340, 42);
        ui._sliderBar = Bar(hud, "Progress", new Vector2(-296 + size.X / 2, -76), size);

        var stars = new UiImage[3];
        for (var i = 0; i < stars.Length; i++)
        {
            var slot = Picture(hud, $"Star slot {i + 1}", GameArt.StarEmpty, new Vector2(96 + i * 62, -76), new Vector2(66));
            stars[i] = Picture(slot.Owner, $"Star {i + 1}", GameArt.StarFilled, Vector2.Zero, new Vector2(66));
            stars[i].Owner.Add<AnimationController>();
            stars[i].Owner.SetActive(false);
        }
        (ui._star1, ui._star2, ui._star3) = (stars[0], stars[1], stars[2]);
    }

    /// <summary>The picture of a running effect with its seconds beside it and its bar under both, in the gap between the score and the switches.</summary>
    private static void AddGauge(SceneObject hud, string name, TimedEffect effect, string pickup, Vector2 at)
    {
        var gauge = hud.CreateChild(name).Add<EffectGauge>();
        gauge.Owner.LocalPosition = new Vector3(at, 0);
        gauge._effect = effect;
        var shown = gauge.Owner.CreateChild("Shown");
        Picture(shown, "Picture", GameArt.Pickup(pickup), new Vector2(-30, 4), new Vector2(58));
        gauge._seconds = Text(shown, "Seconds", "", 36, Figure, new Vector2(6, 6), TextAlign.Left);
        gauge._bar = Bar(shown, "Time", new Vector2(0, -32), new Vector2(124, 12));
        shown.SetActive(false);
        gauge._shown = shown;
    }

    /// <summary>A bar in its sunk channel, filled from the left.</summary>
    private static UiSlider Bar(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var bar = Picture(parent, name + " bar", null, at, size);
        bar.Color = Color.Transparent;
        var slider = bar.Owner.Add<UiSlider>();
        slider.Size = size;
        slider.Track = GameArt.BarTrack;
        slider.Fill = Picture(bar.Owner, name + " fill", GameArt.BarFill, Vector2.Zero, size);
        return slider;
    }

    private static void AddSwitches(SceneObject hud, UiManager ui)
    {
        var size = new Vector2(88);
        ui._soundOn = GameArt.RoundButton(Glyph.SoundOn);
        ui._soundOff = GameArt.RoundButton(Glyph.SoundOff);
        ui._musicOn = GameArt.RoundButton(Glyph.MusicOn);
        ui._musicOff = GameArt.RoundButton(Glyph.MusicOff);
        ui._soundButton = Button(hud, "Sound switch", ui._soundOn, new Vector2(276, 76), size, ui, nameof(UiManager.SoundClick));
        ui._musicButton = Button(hud, "Music switch", ui._musicOn, new Vector2(372, 76), size, ui, nameof(UiManager.MusicClick));
        Button(hud, "Pause button", GameArt.RoundButton(Glyph.Pause), new Vector2(468, 76), size, ui, nameof(UiManager.ShowPause));
    }
}
