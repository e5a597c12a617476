using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Settings;

/// <summary>
/// The settings screen's card, as the start screen and the map carry it: a caption at the left of
/// each row and its control at the right, the rows in the order the keyboard's focus goes.
/// </summary>
internal static class SettingsScreenLayout
{
    public const string ScreenName = "Settings screen";

    /// <summary>Above the map's panels and the wallet's, below the advertisements and the notifications.</summary>
    private const int ScreenOrder = 30;

    private const float CaptionX = -450;
    private const float ControlX = 220;
    private const float ControlWidth = 450;
    private const float RowHeight = 76;
    private const float CaptionSize = 38;
    private const float KnobSize = 64;

    private static readonly Vector2 CardSize = new(1000, 1800);
    private static readonly Vector2 KeyCapSize = new(210, RowHeight);
    private static readonly Vector2 SwitchSize = new(ControlWidth, RowHeight);
    private static readonly Vector2 BarSize = new(330, 36);
    private static readonly Color Dim = new(4, 4, 18, 170);
    private static readonly Color Title = new(255, 224, 120);
    private static readonly Color Caption = new(200, 188, 255);
    private static readonly Color Note = new(150, 140, 200);
    private static readonly Color Band = new(255, 255, 255, 26);

    // The brick pictures the sample row shows, with their marks over them.
    private static readonly string[] SampleBricks = ["blue", "green", "yellow", "red", "white", "purple", "gold", "silver", "bronze"];

    /// <param name="blockers">The scene's panels that keep Tab for themselves while open.</param>
    public static SettingsScreen AddTo(Scene scene, params SceneObject[] blockers)
    {
        var settings = scene.Create("Settings").Add<SettingsScreen>();
        settings._blockers = blockers;

        var screen = scene.Create(ScreenName);
        var canvas = screen.Add<UiCanvas>();
        canvas.Order = ScreenOrder;
        // Keys on the screen are the screen's: the scene under it hears none of them.
        canvas.HoldsKeys = true;
        screen.Add<AnimationController>();
        // Wide enough to cover the screen even at the start of the entrance. It takes the presses
        // around the card and does nothing with them, so nothing under it is pressed.
        var dim = Picture(screen, "Dim", null, Vector2.Zero, new Vector2(4000, 8000));
        dim.Color = Dim;
        dim.Owner.Add<UiButton>().Size = dim.Size;
        Picture(screen, "Card", SettingsArt.Card, Vector2.Zero, CardSize);
        var band = Picture(screen, "Focus band", null, Vector2.Zero, new Vector2(CardSize.X - 60, RowHeight + 14));
        band.Color = Band;
        settings._focusBand = band;
        Text(screen, "Title", "SETTINGS", 76, Title, new Vector2(0, 810));

        settings._sliders = new UiSlider[3];
        settings._knobs = new UiImage[3];
        settings._sliderTexts = new UiText[3];
        AddSlider(screen, settings, SettingsScreen.MusicSlider, "MUSIC", 700, 0, 1, 0.01f, nameof(SettingsScreen.MusicMoved));
        AddSlider(screen, settings, SettingsScreen.SoundSlider, "SOUND", 605, 0, 1, 0.01f, nameof(SettingsScreen.SoundMoved));

        var actions = Enum.GetValues<PlayerAction>();
        settings._keySlots = new UiButton[actions.Length * KeyBindings.KeysPerAction];
        settings._keyLabels = new UiText[settings._keySlots.Length];
        foreach (var action in actions) AddKeyRow(screen, settings, action, 500 - 90 * (int)action);
        Text(screen, "Kept keys", "ESC and ENTER always pause and launch", 28, Note, new Vector2(0, 160));

        settings._switches = new UiButton[5];
        settings._switchLabels = new UiText[5];
        AddSwitch(screen, settings, SettingsScreen.MouseSwitch, "MOUSE STEERING", 80, nameof(SettingsScreen.FlipMouse));
        AddSlider(screen, settings, SettingsScreen.FollowSlider, "PADDLE FOLLOW", -10,
            GameSettings.LeastFollowStrength, GameSettings.MostFollowStrength, 0.05f, nameof(SettingsScreen.FollowMoved));
        AddSwitch(screen, settings, SettingsScreen.FullScreenSwitch, "FULL SCREEN", -100, nameof(SettingsScreen.FlipFullScreen));
        AddSwitch(screen, settings, SettingsScreen.DebugLinesSwitch, "DEBUG LOG LINES", -190, nameof(SettingsScreen.FlipDebugLines));
        AddSwitch(screen, settings, SettingsScreen.ReducedMotionSwitch, "REDUCED MOTION", -280, nameof(SettingsScreen.FlipReducedMotion));
        AddSwitch(screen, settings, SettingsScreen.ColorMarksSwitch, "COLOUR MARKS", -370, nameof(SettingsScreen.FlipColorMarks));
        settings._sampleMarks = AddSampleBricks(screen, -455);

        settings._message = Text(screen, "Message", SettingsScreen.Hint, 32, Caption, new Vector2(0, -545));
        settings._message.Size = new Vector2(CardSize.X - 60, 48);
        Text(screen, "Version", "VERSION " + BuildSettings.Version, 26, Note, new Vector2(0, -615));

        // Drawn over the key caps, so it is made after them.
        var frame = Picture(screen, "Focus frame", SettingsArt.FocusFrame, Vector2.Zero, KeyCapSize + new Vector2(30, 22));
        frame.Owner.SetActive(false);
        settings._focusFrame = frame;

        var done = Button(screen, "Done button", GameArt.MainButton, new Vector2(0, -750), new Vector2(480, 140), settings, nameof(SettingsScreen.Close));
        Text(done.Owner, "Label", "OK", 60, Color.White, new Vector2(0, 4));
        settings._doneButton = done;

        screen.SetActive(false);
        settings._screen = screen;
        return settings;
    }

    private static void AddCaption(SceneObject screen, string caption, float y) =>
        Text(screen, caption + " caption", caption, CaptionSize, Caption, new Vector2(CaptionX, y), TextAlign.Left);

    /// <summary>A slider whose whole row height takes presses, over a thinner bar, with a knob at its value and the value in per cent after it.</summary>
    private static void AddSlider(SceneObject screen, SettingsScreen settings, int index, string caption, float y, float min, float max, float step, [MethodName(nameof(settings))] string moved)
    {
        AddCaption(screen, caption, y);
        var obj = screen.CreateChild(caption + " slider");
        obj.LocalPosition = new Vector3(ControlX - (ControlWidth - BarSize.X) / 2 - 20, y, 0);
        var slider = obj.Add<UiSlider>();
        slider.Size = new Vector2(BarSize.X, RowHeight);
        slider.Min = min;
        slider.Max = max;
        slider.Step = step;
        slider.Interactable = true;
        slider.Grip = KnobSize / 2;
        slider.Bind(settings, moved);
        Picture(obj, "Track", GameArt.BarTrack, Vector2.Zero, BarSize);
        slider.Fill = Picture(obj, "Fill", GameArt.BarFill, Vector2.Zero, BarSize);
        settings._knobs[index] = Picture(obj, "Knob", SettingsArt.Knob, Vector2.Zero, new Vector2(KnobSize));
        settings._sliderTexts[index] = Text(obj, "Value", "", CaptionSize, Color.White, new Vector2(BarSize.X / 2 + 44, 0), TextAlign.Left);
        settings._sliders[index] = slider;
    }

    private static void AddKeyRow(SceneObject screen, SettingsScreen settings, PlayerAction action, float y)
    {
        AddCaption(screen, KeyNames.Of(action), y);
        for (var slot = 0; slot < KeyBindings.KeysPerAction; slot++)
        {
            var x = ControlX - ControlWidth / 2 + KeyCapSize.X / 2 + slot * (ControlWidth - KeyCapSize.X);
            var index = (int)action * KeyBindings.KeysPerAction + slot;
            var cap = Button(screen, $"{KeyNames.Of(action)} key {slot + 1}", SettingsArt.KeyCap, new Vector2(x, y), KeyCapSize,
                settings, nameof(SettingsScreen.PressKeySlot), passOwnObject: true);
            settings._keyLabels[index] = Text(cap.Owner, "Label", "", 34, Color.White, new Vector2(0, 2));
            settings._keyLabels[index].Size = KeyCapSize;
            settings._keySlots[index] = cap;
        }
    }

    private static void AddSwitch(SceneObject screen, SettingsScreen settings, int index, string caption, float y, [MethodName(nameof(settings), OneArgument = true)] string flip)
    {
        AddCaption(screen, caption, y);
        var button = Button(screen, caption + " switch", SettingsArt.SwitchOff, new Vector2(ControlX, y), SwitchSize, settings, flip);
        settings._switchLabels[index] = Text(button.Owner, "Label", "", 34, Color.White, new Vector2(0, 2));
        settings._switchLabels[index].Size = SwitchSize;
        settings._switches[index] = button;
    }

    /// <summary>A row of bricks at the size they have in a level, so the marks can be judged where they will be seen.</summary>
    private static SceneObject[] AddSampleBricks(SceneObject screen, float y)
    {
        var brickSize = new Vector2(96, 48);
        var marks = new SceneObject[SampleBricks.Length];
        for (var i = 0; i < SampleBricks.Length; i++)
        {
            var at = new Vector2((i - (SampleBricks.Length - 1) / 2f) * (brickSize.X + 6), y);
            var brick = Picture(screen, $"Sample {SampleBricks[i]} brick", GameArt.Brick(SampleBricks[i]), at, brickSize);
            marks[i] = Picture(brick.Owner, "Mark", BrickMarkArt.For(SampleBricks[i]), Vector2.Zero, brickSize).Owner;
        }
        return marks;
    }
}
