using Brickstorm.Engine;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.LevelUi;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;

namespace Brickstorm.Autoplay;

/// <summary>
/// The built-in player's hand on the screens: it presses their buttons through the pointer, at a
/// person's pace. It closes an advertisement once it can (a video only once it has played to the
/// end), waits for the win screen's count-up and goes on to the next level (back to the map after
/// every third level, as a player looks at the progress now and then), says "later" to the
/// rate prompt, takes the video a lost level offers and plays on from the screen after it, or
/// else plays the level again.
/// </summary>
internal sealed class ScreenPlayer(Runtime runtime)
{
    /// <summary>About half a second between two presses, and after a screen opens: time to see it.</summary>
    private const int FramesBetweenPresses = 30;

    /// <summary>After a win of a level numbered by a multiple of this, the player goes back to the map.</summary>
    private const int LevelsBetweenMapVisits = 3;

    private readonly Finger _finger = new(runtime, holdFrames: 1);
    private int _framesWaited;

    /// <summary>Feeds the pointer for the coming frame when a screen is open, and says whether it did.</summary>
    public bool BeforeFrame()
    {
        if (_finger.IsDown)
        {
            _finger.Continue();
            _framesWaited = 0;
            return true;
        }
        if (!AnyScreenOpen(out var next))
        {
            _framesWaited = 0;
            return false;
        }
        if (next != null && ++_framesWaited >= FramesBetweenPresses) _finger.Press(next.ScreenCenter);
        else runtime.Input.FeedPointer(false, runtime.Input.Pointer.Position);
        return true;
    }

    /// <summary>Whether a screen is up, and the button to press on it now (none while it should be waited on).</summary>
    private bool AnyScreenOpen(out UiButton? next)
    {
        next = null;
        if (runtime.FindFirst<AdScreens>() is { IsFullScreenOpen: true } ads)
        {
            next = ads.CloseWhenDone();
            return true;
        }
        if (runtime.FindFirst<UiManager>() is not { IsLive: true } ui) return false;
        if (ui._iapStore.ActiveSelf) next = MainButton(ui._iapStore);
        else if (ui._rateUsCanvas.ActiveSelf) next = MainButton(ui._rateUsCanvas);
        else if (ui._rewardCanvas.ActiveSelf) next = MainButton(ui._rewardSuccsess.ActiveSelf ? ui._rewardSuccsess : ui._rewardUnSuccsess);
        else if (ui._winCanvas.ActiveSelf) next = CountedUp(ui) ? WayOnFromWin(ui) : null;
        else if (ui._loseCanvas.ActiveSelf) next = Pressable(ui._rewardButton) ?? Pressable(ui._againButton);
        else if (ui._pauseCanvas.ActiveSelf) next = MainButton(ui._pauseCanvas);
        else return false;
        return true;
    }

    private static UiButton? WayOnFromWin(UiManager ui) =>
        LevelsManager.Instance is { IsLive: true } levels && levels.LevelNumber % LevelsBetweenMapVisits == 0
            ? Named(ui._winCanvas, ScreenParts.MapButton)
            : MainButton(ui._winCanvas);

    private static bool CountedUp(UiManager ui) => ui.IsWinCountOver;

    private static UiButton? Pressable(UiButton button) => button is { Interactable: true, Owner.ActiveInTree: true } ? button : null;

    private static UiButton? MainButton(SceneObject screen) => Named(screen, ScreenParts.MainButton);

    private static UiButton? Named(SceneObject screen, string buttonName)
    {
        var children = screen.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Name == buttonName && children[i].Find<UiButton>() is { } button) return Pressable(button);
        return null;
    }
}
