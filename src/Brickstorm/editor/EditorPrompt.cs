using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Editor;

/// <summary>
/// A question over the editor: a name to type (letters, digits, blanks, '-' and '_'; Backspace takes
/// one back), or a yes or no. Enter answers OK or yes, Esc cancels.
/// </summary>
public sealed partial class EditorPrompt : Component
{
    // Set by the layout, which the scene's build proves (naming any one missed) before a handler could meet it unset.
#pragma warning disable CS8618
    [SceneSet(Required = true)] internal UiText _question;
    [SceneSet(Required = true)] internal UiText _answer;
    [SceneSet(Required = true)] internal UiText _okLabel;
#pragma warning restore CS8618

    private readonly System.Text.StringBuilder _typed = new(MadeLevelName.MaxLength);
    private Action<string>? _onName;

    // The name offered stands whole until the first key: typing replaces it, Backspace clears it, as a selected text does.
    private bool _offered;
    private Action? _onYes;

    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>Asks for a name, starting from <paramref name="initial"/>; <paramref name="onName"/> hears the clean name.</summary>
    public void Ask(string question, string initial, Action<string> onName)
    {
        (_onName, _onYes) = (onName, null);
        _typed.Clear().Append(initial);
        _offered = true;
        Show(question, "OK");
    }

    public void Confirm(string question, Action onYes)
    {
        (_onName, _onYes) = (null, onYes);
        _typed.Clear();
        Show(question, "YES");
    }

    private void Show(string question, string ok)
    {
        _question.Text = question;
        _okLabel.Text = ok;
        _answer.Owner.SetActive(_onName != null);
        ShowAnswer();
        Owner.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        var input = Runtime.Input;
        if (_onName != null)
        {
            var changed = input.TypedText.Length > 0 || input.KeyWentDown(Keys.Back);
            if (changed && _offered) _typed.Clear();
            if (changed) _offered = false;
            foreach (var ch in input.TypedText)
                if (_typed.Length < MadeLevelName.MaxLength && (MadeLevelName.IsKept(ch) || ch == ' ')) _typed.Append(ch);
            if (input.KeyWentDown(Keys.Back) && _typed.Length > 0) _typed.Length--;
            if (changed) ShowAnswer();
        }
        if (input.KeyWentDown(Keys.Enter)) Ok();
        else if (input.KeyWentDown(Keys.Escape)) Cancel();
    }

    public void Ok()
    {
        if (_onName != null)
        {
            var name = MadeLevelName.Clean(_typed.ToString());
            if (name.Length == 0) return;
            var onName = _onName;
            Close();
            onName(name);
            return;
        }
        var onYes = _onYes;
        Close();
        onYes?.Invoke();
    }

    public void Cancel() => Close();

    private void Close()
    {
        (_onName, _onYes) = (null, null);
        Owner.SetActive(false);
    }

    private void ShowAnswer() => _answer.Text = _typed + "_";
}
