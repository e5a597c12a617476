using Brickstorm.Engine;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.LevelUi;
using Brickstorm.Platform.Desktop;
using static Brickstorm.Level.GameManager;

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
        if (runtime.FindFirst<UiManager>() is not { IsScreenOpen: true } ui) return false;
        // The count-up is watched to its end; then the way on is the screen's main button, but the video a lost
        // level offers comes first, and the map after a win of every third level.
        if (!ui.IsCountingUp) next = ui.VideoOffer ?? (IsMapVisitDue ? ui.MapButton : null) ?? ui.MainButton;
        return true;
    }

    private static bool IsMapVisitDue =>
        GameManager.Instance is { IsLive: true, CurrentGameState: GameState.Won }
        && LevelsManager.Instance is { IsLive: true } levels && levels.LevelNumber % LevelsBetweenMapVisits == 0;
}
