/*
 * Copies the settings in force, the store's sound and music switches and the window's state onto
 * the screen's widgets; no setting is changed here. ShowAll refreshes everything in one pass,
 * while the smaller methods redraw a single control, addressed by its index. That index is shared
 * by parallel arrays, a slider with its knob and text, a switch or key slot with its label, so
 * their orders must match. Focus is kept as a position in the focus order, which FocusOn moves and
 * ShowFocus draws.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.LevelUi;
using Microsoft.Xna.Framework;

namespace Brickstorm.Settings;

/// <summary>What the settings screen shows: each control as the settings, the store's switches and the window stand.</summary>
internal sealed partial class SettingsScreen
{
    private static readonly Color HintColor = new(200, 188, 255);

    private void ShowAll()
    {
        var settings = Settings.Current;
        var store = Runtime.Store;
        // A stored 0 means switched on. Switched off shows as a slider at 0, which cannot be
        // mistaken for a kept volume, since those are above 0.
        _sliders[MusicSlider].Value = store.ReadInt(StoredKeys.MusicOn) == 0 ? settings.MusicVolume : 0;
        _sliders[SoundSlider].Value = store.ReadInt(StoredKeys.SoundOn) == 0 ? settings.SoundVolume : 0;
        _sliders[FollowSlider].Value = settings.FollowStrength;
        // Knobs and texts are derived from the slider values, so this comes after all three are
        // set.
        for (var i = 0; i < _sliders.Length; i++) ShowSlider(i);
        ShowKeys();
        ShowSwitch(MouseSwitch, settings.MouseSteering == MouseSteering.Relative, "RELATIVE", "ABSOLUTE");
        ShowFullScreen();
        ShowSwitch(DebugLinesSwitch, settings.DebugLines, "SHOWN", "HIDDEN");
        ShowSwitch(ReducedMotionSwitch, settings.ReducedMotion, "ON", "OFF");
        ShowSwitch(ColorMarksSwitch, settings.ColorMarks, "ON", "OFF");
        foreach (var mark in _sampleMarks) mark.SetActive(settings.ColorMarks);
        ShowFocus();
    }

    private void ShowSlider(int index)
    {
        var slider = _sliders[index];
        // With a range of 0 to 1, a value of 0.75 puts the knob a quarter of the width right of
        // centre. An empty range counts as 0, the left end, instead of dividing by zero.
        var fraction = slider.Max > slider.Min ? (slider.Value - slider.Min) / (slider.Max - slider.Min) : 0;
        var knob = _knobs[index].Owner;
        knob.LocalPosition = new Vector3((fraction - 0.5f) * slider.Size.X, 0, 0);
        // Taken from the value itself, not its place in the range: 0.35 reads 35%.
        var percent = DecimalText.Of((int)MathF.Round(slider.Value * 100)) + "%";
        if (_sliderTexts[index].Text != percent) _sliderTexts[index].Text = percent;
    }

    private void ShowKeys()
    {
        var keys = Settings.Current.Keys;
        for (var i = 0; i < _keySlots.Length; i++)
        {
            var waiting = i == _waitingSlot;
            _keyLabels[i].Text = waiting ? "…" : KeyNames.Of(keys.KeyAt(ActionOf(i), i % KeyBindings.KeysPerAction));
            if (_keySlots[i].Owner.Find<UiImage>() is { } face) face.Sprite = waiting ? SettingsArt.KeyCapWaiting : SettingsArt.KeyCap;
        }
    }

    /// <summary>Follows the window, which F11 may switch behind the screen's back; without a window the switch cannot be pressed.</summary>
    private void ShowFullScreen()
    {
        var button = _switches[FullScreenSwitch];
        if (FullScreen is { } fullScreen) ShowSwitch(FullScreenSwitch, fullScreen.IsFullScreen, "ON", "OFF");
        else
        {
            button.Interactable = false;
            if (_switchLabels[FullScreenSwitch].Text != "NO WINDOW") _switchLabels[FullScreenSwitch].Text = "NO WINDOW";
        }
    }

    private void ShowSwitch(int index, bool on, string onLabel, string offLabel)
    {
        var label = on ? onLabel : offLabel;
        if (_switchLabels[index].Text != label) _switchLabels[index].Text = label;
        if (_switches[index].Owner.Find<UiImage>() is { } face) face.Sprite = on ? SettingsArt.SwitchOn : SettingsArt.SwitchOff;
    }

    private void FocusOn(UiWidget widget)
    {
        var index = _focusOrder.IndexOf(widget);
        // A widget outside the focus order leaves the focus where it was.
        if (index >= 0) _focus = index;
        ShowFocus();
    }

    /// <summary>The band lies behind the row in focus; a key slot in focus is framed besides.</summary>
    private void ShowFocus()
    {
        if (Focused is not { } focused) return;
        var at = focused.Owner.LocalPosition;
        // Only the height is followed, so the band stays centred whichever widget of the row has
        // the focus.
        if (_focusBand != null) _focusBand.Owner.LocalPosition = new Vector3(0, at.Y, 0);
        if (_focusFrame == null) return;
        var onSlot = focused is UiButton button && Array.IndexOf(_keySlots, button) >= 0;
        _focusFrame.Owner.SetActive(onSlot);
        if (onSlot) _focusFrame.Owner.LocalPosition = at;
    }

    /// <summary>
    /// Without a colour the hint colour is set again, so an earlier message's colour does not
    /// linger.
    /// </summary>
    private void Say(string text, Color? color = null)
    {
        if (_message == null) return;
        _message.Text = text;
        _message.Color = color ?? HintColor;
    }
}
