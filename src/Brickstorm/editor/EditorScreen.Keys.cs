using System.Globalization;
using Brickstorm.Engine.Input;
using Brickstorm.Engine.Objects;
using Brickstorm.LevelUi;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Editor;

/// <summary>
/// The editor's keys, and the four number fields: a click on a field takes the digits typed until
/// Enter, Tab or a click elsewhere keeps them (Esc drops them), each kept number one step.
/// </summary>
public sealed partial class EditorScreen
{
    private const int MaxDigits = 6;

    private readonly char[] _digits = new char[MaxDigits];
    private int _digitCount;
    private int _focus = -1;

    /// <summary>A field's button: it takes the typed digits.</summary>
    public void FocusField(SceneObject field)
    {
        var index = Array.FindIndex(_numberFaces, face => face.Owner == field);
        if (index < 0) return;
        KeepField();
        _focus = index;
        var value = Draft.Slot(LevelDraft.LimitSlot + index).ToString(CultureInfo.InvariantCulture);
        value.CopyTo(_digits);
        _digitCount = value.Length;
        ShowNumbers();
    }

    private void FollowKeys(InputState input)
    {
        if (_focus >= 0)
        {
            FollowFieldKeys(input);
            return;
        }
        const KeyModifiers control = KeyModifiers.Control;
        if (input.KeyWentDownWith(Keys.Z, control)) Undo();
        else if (input.KeyWentDownWith(Keys.Y, control) || input.KeyWentDownWith(Keys.Z, control | KeyModifiers.Shift)) Redo();
        else if (input.KeyWentDownWith(Keys.S, control)) SaveLevel();
        else if (input.KeyWentDownWith(Keys.C, control)) CopyCode();
        else if (input.KeyWentDownWith(Keys.V, control)) PasteCode();
        if (input.KeyHeld(Keys.LeftControl) || input.KeyHeld(Keys.RightControl)) return;
        for (var i = 0; i < BrickPalette.Entries.Count; i++)
            if (input.KeyWentDownWith(BrickPalette.Entries[i].Key, KeyModifiers.None)) Pick(i);
        if (input.KeyWentDownWith(Keys.M, KeyModifiers.None)) ToggleMirror();
        else if (input.KeyWentDownWith(Keys.F, KeyModifiers.None)) ToggleRowTool();
        else if (input.KeyWentDownWith(Keys.Enter, KeyModifiers.None)) TestLevel();
        else if (input.KeyWentDown(Keys.Escape)) GoBack();
    }

    private void FollowFieldKeys(InputState input)
    {
        foreach (var ch in input.TypedText)
            if (char.IsAsciiDigit(ch) && _digitCount < MaxDigits) _digits[_digitCount++] = ch;
        if (input.KeyWentDown(Keys.Back) && _digitCount > 0) _digitCount--;
        if (input.KeyWentDown(Keys.Escape)) _focus = -1;
        else if (input.KeyWentDown(Keys.Enter) || input.KeyWentDown(Keys.Tab)) KeepField();
        // A press on the grid or beside it (not on a button, which keeps the field itself) keeps what was typed.
        else if (input.TouchCount > 0 && input.FirstTouch.Phase == TouchPhase.Began) KeepField();
        if (input.TypedText.Length > 0 || input.KeyWentDown(Keys.Back) || _focus < 0) ShowNumbers();
    }

    /// <summary>Keeps the focused field's digits as its number, one step, when it is a number the level can have.</summary>
    internal void KeepField()
    {
        if (_focus < 0) return;
        var slot = LevelDraft.LimitSlot + _focus;
        _focus = -1;
        if (_digitCount == 0 || !int.TryParse(_digits.AsSpan(0, _digitCount), NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            ShowNumbers();
            return;
        }
        if (History.Set(slot, value) && Draft.Problem() is { } problem)
        {
            History.Undo();
            Say($"Not taken: {problem}.");
        }
        _session.AfterEdit();
        ShowNumbers();
    }

    private void ShowNumbers()
    {
        for (var i = 0; i < _numbers.Length; i++)
        {
            var focused = i == _focus;
            _numberFaces[i].Color = focused ? FieldFocus : FieldRest;
            if (focused) _numbers[i].Text = new string(_digits, 0, _digitCount) + "_";
            else DecimalText.Show(_numbers[i], Draft.Slot(LevelDraft.LimitSlot + i));
        }
    }
}
