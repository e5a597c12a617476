using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;

namespace Brickstorm.LevelUi;

/// <summary>
/// The interface of a made level: its ways out lead back to where it was started from (the editor),
/// and nothing that spends or sells is offered: no video for a continue, no boost shop.
/// </summary>
public sealed partial class UiManager
{
    /// <summary>What the screens' ways back read over a made level.</summary>
    public const string MadeLevelWayBack = "EDITOR";

    private MadeLevelPlay? Made => MadeLevelPlay.Of(Runtime);

    private void ShowMadeLevelWays()
    {
        foreach (var screen in (ReadOnlySpan<SceneObject>)[_winCanvas, _loseCanvas, _pauseCanvas, _rewardCanvas, _unplayableCanvas])
            Relabel(screen);
        _rewardButton.Owner.SetActive(false);
        HideChild(_loseCanvas, "Boost button");
    }

    /// <summary>Every way back to the map on <paramref name="screen"/> says where it leads now.</summary>
    private static void Relabel(SceneObject screen)
    {
        foreach (var child in screen.Children)
        {
            if (child.Name is Scenes.ScreenParts.MapButton || child.Find<UiButton>() is { ClickMethod: nameof(GoMap) })
                foreach (var label in child.Children)
                    if (label.Find<UiText>() is { } text) text.Text = MadeLevelWayBack;
            Relabel(child);
        }
    }

    private static void HideChild(SceneObject screen, string name)
    {
        foreach (var child in screen.Children)
            if (child.Name == name) child.SetActive(false);
    }
}
