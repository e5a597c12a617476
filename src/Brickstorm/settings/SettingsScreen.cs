using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Services;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Settings;

/// <summary>
/// The settings screen over the start screen or the map: the music and sound volumes, the keys of a
/// level, mouse steering, the paddle's follow strength, full screen, the log's debug lines, reduced
/// motion, colour marks on the bricks, and the game's version. Every change takes effect at once and is
/// kept in the settings file (a slider's when it is let go). A volume at 0 is its switch off, as the
/// map's settings panel shows it; one switched on again comes back at the volume it had.
/// The mouse works every control; the keyboard moves a focus over them (Tab and the arrows), changes
/// the one in focus (Enter, or Left and Right) and closes the screen (Esc). A key slot that is pressed
/// waits for the next key: Esc gives up, Backspace or Delete empties the slot, and a key that is kept
/// back or bound elsewhere is refused with the reason on the screen.
/// </summary>
internal sealed partial class SettingsScreen : Component
{
    public const int MusicSlider = 0;
    public const int SoundSlider = 1;
    public const int FollowSlider = 2;

    public const int MouseSwitch = 0;
    public const int FullScreenSwitch = 1;
    public const int DebugLinesSwitch = 2;
    public const int ReducedMotionSwitch = 3;
    public const int ColorMarksSwitch = 4;

    public const string Hint = "Tab or arrows to choose, Enter to change, Esc to close";

    private const int None = -1;

    /// <summary>The screen's canvas, inactive while the screen is closed.</summary>
    [SceneSet] internal SceneObject? _screen;

    /// <summary>Panels of the scene under the screen; while one is open, Tab is theirs and does not open the screen.</summary>
    [SceneSet] internal SceneObject[] _blockers = [];

    /// <summary>The music, sound and follow-strength sliders, each with the knob at its value and the value's text.</summary>
    [SceneSet] internal UiSlider[] _sliders = [];
    [SceneSet] internal UiImage[] _knobs = [];
    [SceneSet] internal UiText[] _sliderTexts = [];

    /// <summary>Slot s of action a at a × <see cref="KeyBindings.KeysPerAction"/> + s, each with its cap's label.</summary>
    [SceneSet] internal UiButton[] _keySlots = [];
    [SceneSet] internal UiText[] _keyLabels = [];

    /// <summary>Mouse steering, full screen, debug lines, reduced motion and colour marks, each with its label.</summary>
    [SceneSet] internal UiButton[] _switches = [];
    [SceneSet] internal UiText[] _switchLabels = [];

    [SceneSet] internal UiButton? _doneButton;

    /// <summary>The marks over the sample bricks, shown while colour marks are on.</summary>
    [SceneSet] internal SceneObject[] _sampleMarks = [];

    /// <summary>The line that says what the keyboard can do, what a key slot waits for, or why a key was refused.</summary>
    [SceneSet] internal UiText? _message;

    /// <summary>The band behind the row in focus, and the frame around a key slot in focus.</summary>
    [SceneSet] internal UiImage? _focusBand;
    [SceneSet] internal UiImage? _focusFrame;

    private readonly List<UiWidget> _focusOrder = [];
    private readonly List<int> _rowOf = [];
    private int _focus;
    private int _waitingSlot = None;
    private long _waitBeganOnFrame;

    public bool IsOpen => _screen is { ActiveSelf: true };

    /// <summary>The key slot waiting for a key, or −1.</summary>
    public int WaitingSlot => _waitingSlot;

    /// <summary>What the keyboard is on: a slider, a key slot, a switch or the done button.</summary>
    public UiWidget? Focused => _focus < _focusOrder.Count ? _focusOrder[_focus] : null;

    private PlayerSettings Settings => PlayerSettings.For(Runtime);

    private static SoundManager? Sounds => SoundManager.Instance is { IsLive: true } sounds ? sounds : null;

    private IFullScreenSwitch? FullScreen => Runtime.Services.Find<IFullScreenSwitch>();

    protected override void OnFirstFrame()
    {
        // Top to bottom, as the rows stand; the two slots of a key row share their row.
        var row = 0;
        Add(_sliders[MusicSlider], row++);
        Add(_sliders[SoundSlider], row++);
        for (var i = 0; i < _keySlots.Length; i++) Add(_keySlots[i], row + i / KeyBindings.KeysPerAction);
        row += _keySlots.Length / KeyBindings.KeysPerAction;
        Add(_switches[MouseSwitch], row++);
        Add(_sliders[FollowSlider], row++);
        for (var i = FullScreenSwitch; i < _switches.Length; i++) Add(_switches[i], row++);
        if (_doneButton != null) Add(_doneButton, row);
    }

    private void Add(UiWidget widget, int row)
    {
        _focusOrder.Add(widget);
        _rowOf.Add(row);
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (!IsOpen)
        {
            if (input.KeyWentDown(Keys.Tab) && !Runtime.Ui.KeysHeld && !_blockers.Any(b => b.ActiveSelf)) Open();
            return;
        }
        // F11 switches full screen while the screen is open too.
        ShowFullScreen();
        if (_waitingSlot != None) FollowWaitingKeys();
        else FollowKeys();
    }

    public void Open()
    {
        if (_screen == null) return;
        Sounds?.PlaySound();
        _waitingSlot = None;
        _focus = 0;
        _screen.SetActive(true);
        _screen.Find<AnimationController>()?.SetParameter("playCanvas", true);
        ShowAll();
        Say(Hint);
    }

    /// <summary>The done button and Esc.</summary>
    public void Close()
    {
        Sounds?.PlaySound();
        _waitingSlot = None;
        _screen?.SetActive(false);
    }

    public void MusicMoved() => VolumeMoved(MusicSlider);

    public void SoundMoved() => VolumeMoved(SoundSlider);

    /// <summary>
    /// A volume slider moved: above 0 it sets the volume and switches it on; at 0 it switches it off and
    /// keeps the volume it had before, for when it is switched on again.
    /// </summary>
    private void VolumeMoved(int index)
    {
        var slider = _sliders[index];
        StopWaiting();
        FocusOn(slider);
        var music = index == MusicSlider;
        var settings = Settings;
        var saved = music ? settings.Saved.MusicVolume : settings.Saved.SoundVolume;
        var volume = slider.Value > 0 ? slider.Value : saved;
        var next = music ? settings.Current with { MusicVolume = volume } : settings.Current with { SoundVolume = volume };
        if (slider.IsDragged) settings.Try(next);
        else settings.Change(next);
        if (music) Sounds?.SwitchMusic(slider.Value > 0);
        else Sounds?.SwitchSound(slider.Value > 0);
        ShowSlider(index);
    }

    public void FollowMoved()
    {
        var slider = _sliders[FollowSlider];
        StopWaiting();
        FocusOn(slider);
        var next = Settings.Current with { FollowStrength = slider.Value };
        if (slider.IsDragged) Settings.Try(next);
        else Settings.Change(next);
        ShowSlider(FollowSlider);
    }

    /// <summary>A key slot was pressed: it waits for the next key.</summary>
    public void PressKeySlot(SceneObject slot)
    {
        var index = Array.FindIndex(_keySlots, s => s.Owner == slot);
        if (index < 0) return;
        FocusOn(_keySlots[index]);
        Wait(index);
    }

    public void FlipMouse()
    {
        var current = Settings.Current;
        Flipped(MouseSwitch, current with
        {
            MouseSteering = current.MouseSteering == MouseSteering.Absolute ? MouseSteering.Relative : MouseSteering.Absolute,
        });
    }

    public void FlipFullScreen()
    {
        StopWaiting();
        FocusOn(_switches[FullScreenSwitch]);
        Sounds?.PlaySound();
        FullScreen?.Toggle();
        ShowFullScreen();
    }

    public void FlipDebugLines() => Flipped(DebugLinesSwitch, Settings.Current with { DebugLines = !Settings.Current.DebugLines });

    public void FlipReducedMotion() => Flipped(ReducedMotionSwitch, Settings.Current with { ReducedMotion = !Settings.Current.ReducedMotion });

    public void FlipColorMarks() => Flipped(ColorMarksSwitch, Settings.Current with { ColorMarks = !Settings.Current.ColorMarks });

    private void Flipped(int index, GameSettings next)
    {
        StopWaiting();
        FocusOn(_switches[index]);
        Sounds?.PlaySound();
        Settings.Change(next);
        ShowAll();
    }
}
