using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Settings;

/// <summary>The settings screen's keyboard: the focus over the rows, the keys that change what it is on, and a key slot waiting for its key.</summary>
internal sealed partial class SettingsScreen
{
    private const float VolumeKeyStep = 0.1f;
    private const float FollowKeyStep = 0.05f;

    private static readonly Keys[] AllKeys = Enum.GetValues<Keys>();
    private static readonly Color RefusalColor = new(255, 150, 140);

    private void FollowKeys()
    {
        var input = Runtime.Input;
        if (input.KeyWentDown(Keys.Escape)) Close();
        else if (input.KeyWentDown(Keys.Enter)) Activate();
        else if (input.KeyWentDown(Keys.Tab)) MoveFocus(input.KeyHeld(Keys.LeftShift) || input.KeyHeld(Keys.RightShift) ? -1 : 1);
        else if (input.KeyWentDown(Keys.Down)) MoveRow(1);
        else if (input.KeyWentDown(Keys.Up)) MoveRow(-1);
        else if (input.KeyWentDown(Keys.Left)) Adjust(-1);
        else if (input.KeyWentDown(Keys.Right)) Adjust(1);
    }

    /// <summary>Enter: a key slot waits, a switch flips, the done button closes.</summary>
    private void Activate()
    {
        switch (Focused)
        {
            case UiButton slot when Array.IndexOf(_keySlots, slot) is >= 0 and var index:
                Wait(index);
                break;
            case UiButton button when button == _doneButton:
                Close();
                break;
            case UiButton button when button.Interactable:
                Flip(Array.IndexOf(_switches, button));
                break;
        }
    }

    /// <summary>Left and Right: a slider steps, a key row goes to its other slot, a switch flips.</summary>
    private void Adjust(int direction)
    {
        switch (Focused)
        {
            case UiSlider slider:
                var step = slider == _sliders[FollowSlider] ? FollowKeyStep : VolumeKeyStep;
                slider.Value = Math.Clamp(MathF.Round((slider.Value + direction * step) / step) * step, slider.Min, slider.Max);
                Moved(Array.IndexOf(_sliders, slider));
                break;
            case UiButton slot when Array.IndexOf(_keySlots, slot) is >= 0 and var index:
                var other = index + direction;
                if (other >= 0 && other < _keySlots.Length && other / KeyBindings.KeysPerAction == index / KeyBindings.KeysPerAction) FocusOn(_keySlots[other]);
                break;
            case UiButton button when button != _doneButton && button.Interactable:
                Flip(Array.IndexOf(_switches, button));
                break;
        }
    }

    private void Moved(int slider)
    {
        if (slider == FollowSlider) FollowMoved();
        else VolumeMoved(slider);
    }

    private void Flip(int index)
    {
        switch (index)
        {
            case MouseSwitch: FlipMouse(); break;
            case FullScreenSwitch: FlipFullScreen(); break;
            case DebugLinesSwitch: FlipDebugLines(); break;
            case ReducedMotionSwitch: FlipReducedMotion(); break;
            case ColorMarksSwitch: FlipColorMarks(); break;
        }
    }

    private void MoveFocus(int step)
    {
        _focus = (_focus + step + _focusOrder.Count) % _focusOrder.Count;
        ShowFocus();
    }

    /// <summary>To the row above or below, keeping to the same slot of a key row where there is one.</summary>
    private void MoveRow(int step)
    {
        var row = _rowOf[_focus];
        var column = _focus - _rowOf.IndexOf(row);
        var target = Math.Clamp(row + step, 0, _rowOf[^1]);
        var first = _rowOf.IndexOf(target);
        var last = _rowOf.LastIndexOf(target);
        _focus = Math.Min(first + column, last);
        ShowFocus();
    }

    private void Wait(int slot)
    {
        Sounds?.PlaySound();
        _waitingSlot = slot;
        // The key or the click that began the wait is not the key it waits for.
        _waitBeganOnFrame = Runtime.FrameNumber;
        ShowKeys();
        Say($"Press a key for {KeyNames.Of(ActionOf(slot))} — Esc gives up, Backspace empties");
    }

    private void FollowWaitingKeys()
    {
        if (Runtime.FrameNumber == _waitBeganOnFrame || PressedKey() is not { } key) return;
        var action = ActionOf(_waitingSlot);
        var slot = _waitingSlot % KeyBindings.KeysPerAction;
        var (bindings, refusal) = key switch
        {
            Keys.Escape => (Settings.Current.Keys, null),
            Keys.Back or Keys.Delete => Settings.Current.Keys.Clear(action, slot),
            _ => Settings.Current.Keys.Bind(action, slot, key),
        };
        if (refusal != null)
        {
            // The slot keeps waiting: the player can try another key at once.
            Say(refusal + " — press another key, or Esc", RefusalColor);
            return;
        }
        Settings.Change(Settings.Current with { Keys = bindings });
        StopWaiting();
        ShowKeys();
    }

    private Keys? PressedKey()
    {
        var input = Runtime.Input;
        foreach (var key in AllKeys)
            if (key != Keys.None && input.KeyWentDown(key)) return key;
        return null;
    }

    private void StopWaiting()
    {
        if (_waitingSlot == None) return;
        _waitingSlot = None;
        ShowKeys();
        Say(Hint);
    }

    private static PlayerAction ActionOf(int slot) => (PlayerAction)(slot / KeyBindings.KeysPerAction);
}
