using Brickstorm.Engine.Animation;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Ui;

/// <summary>
/// Plays the entrance of a screen or panel, driven by named true/false parameters: setting
/// "playCanvas" to true plays it. The parameters fall back to false when a frame begins with the
/// object inactive, so a screen that is closed and opened again replays.
/// </summary>
public sealed partial class AnimationController : Component
{
    private const string PlayParameter = "playCanvas";
    private const float EntranceSeconds = 0.35f;
    private const float PopStartScale = 0.6f;

    [SceneSet] public Entrance Entrance = Entrance.Pop;

    /// <summary>The parameters that are true; every other name reads false.</summary>
    private readonly HashSet<string> _true = [];
    private bool _playing;
    private float _elapsed;
    private Vector3 _restScale;
    private Vector3 _restPosition;

    public void SetParameter(string name, bool value)
    {
        var wasSet = _true.Contains(name);
        if (value) _true.Add(name); else _true.Remove(name);
        if (value && !wasSet && name == PlayParameter) Play();
    }

    public bool GetParameter(string name) => _true.Contains(name);

    protected internal override void OnFrame()
    {
        if (!_playing) return;
        _elapsed += FrameTime;
        if (_elapsed >= EntranceSeconds) Settle();
        else Pose(_elapsed / EntranceSeconds);
    }

    /// <summary>Called as each frame begins: an inactive object forgets its parameters, and an entrance cut short settles.</summary>
    internal void ResetIfInactive()
    {
        if (Owner.ActiveInTree) return;
        _true.Clear();
        if (_playing) Settle();
    }

    private void Play()
    {
        if (!_playing)
        {
            _restScale = Owner.LocalScale;
            _restPosition = Owner.LocalPosition;
        }
        _playing = true;
        _elapsed = 0;
        Pose(0);
    }

    private void Pose(float t)
    {
        if (Entrance == Entrance.Pop)
            Owner.LocalScale = _restScale * MathHelper.Lerp(PopStartScale, 1f, Overshoot(t));
        else
            Owner.LocalPosition = _restPosition - new Vector3(0, SlideDistance * (1 - Easings.Apply(Easing.OutQuad, t)), 0);
    }

    private void Settle()
    {
        _playing = false;
        if (Entrance == Entrance.Pop) Owner.LocalScale = _restScale;
        else Owner.LocalPosition = _restPosition;
    }

    private float SlideDistance => (UiCanvas.Of(Owner)?.Extent ?? new Vector2(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight)).Y;

    // Rises about a tenth past 1 a little after halfway, then comes back to 1.
    private static float Overshoot(float t)
    {
        const float back = 1.70158f;
        var u = t - 1;
        return 1 + (back + 1) * u * u * u + back * u * u;
    }
}
