/*
 * Plays the settings screen in a headless game the way a player would, then compares three things:
 * what the screen shows, the settings in force and the file on disk. The constructor registers a
 * PlayerSettings over a temporary file before a test starts a scene, so the game uses that file.
 * Input is fed to the host and acted on when frames run, which is why the helpers pair the two.
 * Settings gives the values in force, while Kept reads the file anew and is null until something
 * has been written; the difference shows whether a change was only tried or also saved.
 */
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Brickstorm.Services;
using Brickstorm.Settings;
using Brickstorm.Tests.Map;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Tests.Settings;

public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>Frames for the screen's entrance to settle, so its widgets stand where they will stay.</summary>
    private const int EntranceFrames = 30;

    private readonly string _folder = Directory.CreateTempSubdirectory("brickstorm-settings-screen-").FullName;
    private readonly MapFixture _scenes = new(levelCount: 3);

    /// <summary>
    /// Runs before each test's own code, so the service is in place when OpenScene starts a scene.
    /// </summary>
    public SettingsScreenTests() => UseSettingsFile();

    public void Dispose()
    {
        // The game is shut down first, while the folder its settings file lives in still exists.
        _scenes.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private HeadlessHost Host => _scenes.Host;
    /// <summary>
    /// Looked up on each use, since a newly started scene has its own screen. It is there only
    /// after OpenScene.
    /// </summary>
    private SettingsScreen Screen => Host.Runtime.FindFirst<SettingsScreen>()!;
    private PlayerSettings Settings => Host.Runtime.Services.Find<PlayerSettings>()!;
    private string FilePath => Path.Combine(_folder, SettingsFile.FileName);
    /// <summary>
    /// Reads with a throwaway log, so that looking at the file adds no lines to the game's own log.
    /// </summary>
    private GameSettings? Kept => new SettingsFile(FilePath, new DebugLog()).Read();
    private string Message => Screen._message!.Text;
    private string Scene => Host.Runtime.CurrentScene!.Name;

    private void UseSettingsFile() => Host.Runtime.Services.Set(new PlayerSettings(new SettingsFile(FilePath, Host.Runtime.Log), Host.Runtime.Log));

    private void OpenScene(string name)
    {
        Host.Start(name);
        Host.Run();
    }

    /// <summary>
    /// Press and release get a frame each, so the widget sees the touch go down and come up as
    /// separate events. The widget must have stopped moving, because the touch goes to its centre
    /// at this moment.
    /// </summary>
    private void Tap(UiWidget widget)
    {
        Host.Press(widget.ScreenCenter);
        Host.Run();
        Host.Release();
        Host.Run();
    }

    /// <summary>
    /// Both events come before the one frame, so the key is already up when the frame runs and the
    /// press must be noticed all the same.
    /// </summary>
    private void TapKey(Keys key)
    {
        Host.Key(key, true);
        Host.Key(key, false);
        Host.Run();
    }

    private void Settle() => Host.Run(EntranceFrames);

    /// <summary>The screen point that lies <paramref name="along"/> the slider, 0 at its left end and 1 at its right.</summary>
    private Vector2 Along(UiSlider slider, float along) =>
        slider.ScreenCenter + new Vector2((along - 0.5f) * slider.Size.X * Host.Runtime.Screen.PixelsPerCanvasUnit, 0);

    private UiSlider Music => Screen._sliders[SettingsScreen.MusicSlider];
    /// <summary>
    /// Slots lie in one flat list, KeysPerAction for each action in turn. With two keys per action,
    /// the second slot of SteerRight, action 1, is 1 * 2 + 1 = 3, the number the keyboard test
    /// expects in WaitingSlot.
    /// </summary>
    private UiButton Slot(PlayerAction action, int slot) => Screen._keySlots[(int)action * KeyBindings.KeysPerAction + slot];
    private string Label(PlayerAction action, int slot) => Screen._keyLabels[(int)action * KeyBindings.KeysPerAction + slot].Text;

    private void OpenFromStart()
    {
        OpenScene(SceneNames.Start);
        // Single throws when there is no such button or more than one, so a renamed button fails
        // here and not later.
        Tap(Host.Runtime.All<UiButton>().Single(b => b.Owner.Name == "Settings button"));
        Settle();
    }

    // How the screen opens on the start screen, and how it closes.
    [Theory]
    [InlineData("button", "Escape")]
    [InlineData("Tab", "Escape")]
    [InlineData("button", "the OK button")]
    [InlineData("Tab", "Enter on OK")]
    public void On_the_start_screen_the_settings_open_by_their_button_or_Tab_and_close_without_starting_the_map(string open, string close)
    {
        OpenScene(SceneNames.Start);
        if (open == "Tab") TapKey(Keys.Tab);
        else Tap(Host.Runtime.All<UiButton>().Single(b => b.Owner.Name == "Settings button"));
        Settle();
        Assert.True(Screen.IsOpen);

        // The start screen hears none of the screen's keys: Enter does not press its PLAY.
        TapKey(Keys.Enter);
        Assert.True(Screen.IsOpen);
        switch (close)
        {
            case "Escape": TapKey(Keys.Escape); break;
            case "the OK button": Tap(Screen._doneButton!); break;
            default:
                TapKey(Keys.Up);   // from the first row up stays there; Tab back from it wraps round to OK
                // Shift stays down around the Tab to turn it backwards, and is let go before Enter
                // so that Enter arrives alone.
                Host.Key(Keys.LeftShift, true);
                TapKey(Keys.Tab);
                Host.Key(Keys.LeftShift, false);
                Assert.Same(Screen._doneButton, Screen.Focused);
                TapKey(Keys.Enter);
                break;
        }
        Host.Run(5);

        Assert.False(Screen.IsOpen);
        Assert.Equal(SceneNames.Start, Scene);
        TapKey(Keys.Enter);   // and then Enter plays again
        Host.Run(3);
        Assert.Equal(SceneNames.Map, Scene);
    }

    [Fact]
    public void On_the_map_the_settings_panel_leads_on_to_the_screen_and_the_map_holds_still_under_it()
    {
        OpenScene(SceneNames.Map);
        var map = _scenes.Map;
        map.ShowCloseSettings();
        Host.Run();
        Tap(Host.Runtime.All<UiButton>().Single(b => b.Owner.Name == "More button"));
        Settle();

        Assert.True(Screen.IsOpen);
        // The panel gives way to the screen, so the two are not open on top of each other.
        Assert.False(map.settings!.ActiveSelf);
        // Taken once the screen is open. End and the wheel would move the camera if the map still
        // heard them.
        var height = _scenes.CameraY;
        TapKey(Keys.End);
        Host.Runtime.Input.FeedWheel(-3);
        Host.Run();
        TapKey(Keys.Enter);   // Enter is the screen's: the map opens no level under it
        Assert.Equal(height, _scenes.CameraY);
        Assert.False(map.playPanel!.ActiveSelf);

        TapKey(Keys.Escape);
        Assert.False(Screen.IsOpen);
        // From the bare map Tab opens the screen directly, without the panel and its More button.
        TapKey(Keys.Tab);
        Assert.True(Screen.IsOpen);
    }

    [Fact]
    public void Tab_leaves_an_open_map_panel_alone()
    {
        OpenScene(SceneNames.Map);
        // Clicking level 1 opens a panel on the map; with it open, the same Tab that otherwise
        // opens the settings must do nothing.
        _scenes.Map.OnClickLevels(_scenes.Map.ButtonOf(1)!.Owner);
        Host.Run();

        TapKey(Keys.Tab);

        Assert.False(Screen.IsOpen);
    }

    [Fact]
    public void A_dragged_volume_sounds_at_once_and_is_kept_when_let_go()
    {
        OpenFromStart();
        var music = SoundManager.Instance!._audio!;
        // The loudness at the default setting, measured before the drag, so that the check below
        // is on the ratio and not on a fixed number.
        var full = music.Volume;
        // The touch goes down at the right end, where the handle stands by default. A second Press
        // without a Release moves the same touch, which makes it a drag.
        Host.Press(Along(Music, 1f));
        Host.Run();
        Host.Press(Along(Music, 0.4f));
        Host.Run(2);

        // Compared to two decimals, since a touch position need not land exactly on 0.4 of the
        // slider.
        Assert.Equal(0.4f, Settings.Current.MusicVolume, 2);
        Assert.Equal(full * 0.4f, music.Volume, 2);
        Assert.Null(Kept);   // nothing written while the slider is held
        Assert.Equal("40%", Screen._sliderTexts[SettingsScreen.MusicSlider].Text);

        Host.Release();
        Host.Run();
        Assert.Equal(0.4f, Kept!.MusicVolume, 2);
    }

    [Fact]
    public void A_volume_dragged_to_0_switches_it_off_as_the_map_shows_and_switched_on_again_it_comes_back()
    {
        Settings.Change(GameSettings.Default with { SoundVolume = 0.6f });
        OpenFromStart();
        var sound = Screen._sliders[SettingsScreen.SoundSlider];
        Assert.Equal(0.6f, sound.Value, 3);

        // The drag goes from 0.6 through 0.2 to beyond the left end. The stop at 0.2 matters: the
        // volume to return to is the one from before the drag, not the last one passed on the way.
        Host.Press(Along(sound, 0.6f));
        Host.Run();
        Host.Press(Along(sound, 0.2f));
        Host.Run();
        Host.Press(Along(sound, -0.5f));   // past the left end
        Host.Run();
        Host.Release();
        Host.Run();

        // In the store 1 means the sound is off and 0 that it is on. Zero is no valid volume in
        // the settings file, so silence is kept here and the file keeps 0.6.
        Assert.Equal(1, Host.Runtime.Store.ReadInt(StoredKeys.SoundOn));
        Assert.Equal(0.6f, Kept?.SoundVolume ?? Settings.Saved.SoundVolume, 3);   // the volume it had before the drag
        SoundManager.Instance!.SoundOnOff();   // the map's switch
        TapKey(Keys.Escape);
        // Opening the screen again makes the slider take up the switch's new state, and with it
        // the old volume.
        Screen.Open();
        Assert.Equal(0.6f, sound.Value, 3);
        Assert.Equal(0, Host.Runtime.Store.ReadInt(StoredKeys.SoundOn));
    }

    [Fact]
    public void A_pressed_key_slot_waits_for_the_next_key_and_binds_it()
    {
        OpenFromStart();

        Tap(Slot(PlayerAction.Launch, 1));
        Assert.Equal("…", Label(PlayerAction.Launch, 1));
        Assert.Equal("Press a key for LAUNCH — Esc gives up, Backspace empties", Message);
        TapKey(Keys.W);

        Assert.Equal("W", Label(PlayerAction.Launch, 1));
        // The new key is in the file as soon as it is bound, without closing the screen.
        Assert.Equal(Keys.W, Kept!.Keys.KeyAt(PlayerAction.Launch, 1));
        Assert.Equal(SettingsScreen.Hint, Message);
        // -1 means that no slot is waiting for a key.
        Assert.Equal(-1, Screen.WaitingSlot);
    }

    [Fact]
    public void A_key_another_action_has_is_refused_with_the_reason_on_the_screen_and_the_slot_waits_on()
    {
        OpenFromStart();
        Tap(Slot(PlayerAction.SteerRight, 1));

        // A belongs to SteerLeft. The refusal changes neither the settings nor the file, and the
        // slot goes on waiting, so the Enter that follows is judged as a key to bind and does not
        // press anything.
        TapKey(Keys.A);
        Assert.Equal("A already steers left — press another key, or Esc", Message);
        Assert.Equal(KeyBindings.Default, Settings.Current.Keys);
        Assert.Null(Kept);
        TapKey(Keys.Enter);
        Assert.Equal("ENTER always launches and confirms — press another key, or Esc", Message);

        TapKey(Keys.Escape);
        Assert.Equal("D", Label(PlayerAction.SteerRight, 1));
        Assert.True(Screen.IsOpen);   // Esc gave up the wait only
        Assert.Equal(KeyBindings.Default, Settings.Current.Keys);
    }

    [Fact]
    public void Backspace_empties_a_waiting_slot_unless_it_holds_the_action_s_only_key()
    {
        OpenFromStart();
        // SteerLeft has another key in its first slot, so this one may go. Launch has only Space,
        // and emptying that would leave no key to launch with.
        Tap(Slot(PlayerAction.SteerLeft, 1));
        TapKey(Keys.Back);
        Assert.Equal("—", Label(PlayerAction.SteerLeft, 1));

        Tap(Slot(PlayerAction.Launch, 0));
        TapKey(Keys.Back);
        Assert.Equal("LAUNCH needs a key — press another key, or Esc", Message);
        Assert.Equal(Keys.Space, Settings.Current.Keys.KeyAt(PlayerAction.Launch, 0));
    }

    [Fact]
    public void The_keyboard_moves_over_the_rows_and_changes_what_it_is_on()
    {
        OpenFromStart();
        Assert.Same(Music, Screen.Focused);

        TapKey(Keys.Left);
        TapKey(Keys.Left);
        // Each Left takes a tenth off the full default volume, 1 to 0.9 to 0.8, and unlike a drag
        // it is saved at once.
        Assert.Equal(0.8f, Kept!.MusicVolume, 3);

        // The first Down reaches the sound volume, the second the steer-left row.
        TapKey(Keys.Down);
        TapKey(Keys.Down);
        TapKey(Keys.Right);   // to the second slot of the steer-left row
        TapKey(Keys.Down);    // and down to the second slot of the next row
        Assert.Same(Slot(PlayerAction.SteerRight, 1), Screen.Focused);
        TapKey(Keys.Enter);
        Assert.Equal(3, Screen.WaitingSlot);
        TapKey(Keys.Escape);

        // Eight steps from slot 3: the four slots of Launch and Pause, mouse steering, follow
        // strength, full screen, and the eighth lands on debug lines.
        for (var i = 0; i < 8; i++) TapKey(Keys.Tab);   // on past the other slots, mouse steering, the follow strength and full screen
        Assert.Same(Screen._switches[SettingsScreen.DebugLinesSwitch], Screen.Focused);
        TapKey(Keys.Down);
        TapKey(Keys.Down);
        Assert.Same(Screen._switches[SettingsScreen.ColorMarksSwitch], Screen.Focused);
        // Enter flips the switch on and Right flips it back, so both keys work on a switch.
        TapKey(Keys.Enter);
        Assert.True(Kept!.ColorMarks);
        TapKey(Keys.Right);
        Assert.False(Kept!.ColorMarks);
    }

    [Fact]
    public void The_full_screen_switch_switches_the_window_and_without_one_it_cannot_be_pressed()
    {
        OpenFromStart();
        var fullScreen = Screen._switches[SettingsScreen.FullScreenSwitch];
        Assert.False(fullScreen.Interactable);
        Assert.Equal("NO WINDOW", Screen._switchLabels[SettingsScreen.FullScreenSwitch].Text);

        var window = new FakeWindow();
        Host.Runtime.Services.Set<IFullScreenSwitch>(window);
        // The screen was opened while no window was registered and so disabled the switch; the
        // test enables it by hand for the window added afterwards.
        fullScreen.Interactable = true;
        Host.Run();
        Tap(fullScreen);
        Assert.Equal(1, window.Toggles);
        Assert.Equal("ON", Screen._switchLabels[SettingsScreen.FullScreenSwitch].Text);

        // The window changes without the switch being pressed, so the label has to follow the
        // window's state and not count its own presses.
        window.Toggle();   // F11
        Host.Run();
        Assert.Equal("OFF", Screen._switchLabels[SettingsScreen.FullScreenSwitch].Text);
    }

    [Fact]
    public void Every_choice_made_on_the_screen_is_the_screen_s_again_after_a_restart()
    {
        OpenFromStart();
        Host.Press(Along(Music, 1f));
        Host.Run();
        Host.Press(Along(Music, 0.3f));
        Host.Run();
        Host.Release();
        Host.Run();
        Tap(Slot(PlayerAction.Pause, 1));
        TapKey(Keys.O);
        Tap(Screen._switches[SettingsScreen.MouseSwitch]);
        Tap(Screen._switches[SettingsScreen.DebugLinesSwitch]);
        Tap(Screen._switches[SettingsScreen.ReducedMotionSwitch]);
        Tap(Screen._switches[SettingsScreen.ColorMarksSwitch]);
        var chosen = Settings.Current;

        // A second game stands for the restart. It shares only the settings file with the first,
        // so whatever it shows must have come from there.
        using var next = new MapFixture(levelCount: 1);
        next.Runtime.Services.Set(new PlayerSettings(new SettingsFile(FilePath, next.Runtime.Log), next.Runtime.Log));
        next.Host.Start(SceneNames.Start);
        next.Host.Run();
        var screen = next.Runtime.FindFirst<SettingsScreen>()!;
        screen.Open();
        next.Host.Run();

        // The volume is taken from the chosen settings because a drag need not give exactly 0.3;
        // the label "30%" checks it below. The other values are spelled out, so a tap that did
        // nothing would show here.
        Assert.Equal(GameSettings.Default with
        {
            MusicVolume = chosen.MusicVolume,
            Keys = KeyBindings.Default.Bind(PlayerAction.Pause, 1, Keys.O).Bindings,
            MouseSteering = MouseSteering.Relative,
            DebugLines = false,
            ReducedMotion = true,
            ColorMarks = true,
        }, chosen);
        Assert.Equal(chosen, next.Runtime.Services.Find<PlayerSettings>()!.Current);
        Assert.Equal("30%", screen._sliderTexts[SettingsScreen.MusicSlider].Text);
        Assert.Equal("O", screen._keyLabels[(int)PlayerAction.Pause * KeyBindings.KeysPerAction + 1].Text);
        Assert.Equal("RELATIVE", screen._switchLabels[SettingsScreen.MouseSwitch].Text);
        Assert.Equal("HIDDEN", screen._switchLabels[SettingsScreen.DebugLinesSwitch].Text);
        Assert.All(screen._sampleMarks, mark => Assert.True(mark.ActiveSelf));
        Assert.False(next.Runtime.Log.ShowsDebugLines);
    }

    private sealed class FakeWindow : IFullScreenSwitch
    {
        public int Toggles { get; private set; }
        /// <summary>
        /// Starts windowed, and an odd number of toggles means full screen: one gives ON, two give
        /// OFF.
        /// </summary>
        public bool IsFullScreen => Toggles % 2 == 1;
        public void Toggle() => Toggles++;
    }
}
