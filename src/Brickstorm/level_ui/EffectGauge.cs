using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.LevelUi;

/// <summary>
/// A running effect on the heads-up display: its picture, the whole seconds it has left and a bar
/// that shrinks with them. It shows only while the effect runs in a level still being played.
/// </summary>
public sealed partial class EffectGauge : Component
{
    [SceneSet] internal TimedEffect _effect;

    // Set by the layout, which the scene's build proves (naming any one missed) before a handler could meet it unset.
#pragma warning disable CS8618
    /// <summary>The picture, the bar and the seconds, shown and hidden together.</summary>
    [SceneSet(Required = true)] internal SceneObject _shown;
    [SceneSet(Required = true)] internal UiSlider _bar;
    [SceneSet(Required = true)] internal UiText _seconds;
#pragma warning restore CS8618

    protected override void OnFrame()
    {
        var time = GameManager.Instance is { IsLive: true, CurrentGameState: not (GameState.Won or GameState.Lose) } game ? game.TimeLeft(_effect) : null;
        if (_shown.ActiveSelf != time.HasValue) _shown.SetActive(time.HasValue);
        if (time is not { } left) return;
        _bar.Max = left.Seconds;
        _bar.Value = left.SecondsLeft;
        DecimalText.Show(_seconds, (int)MathF.Ceiling(left.SecondsLeft));
    }
}
