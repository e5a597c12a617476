using Brickstorm.Assets;
using Brickstorm.Engine.Storage;
using Microsoft.Xna.Framework;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// Tells the player, through the toast, when the store's file refuses a save: a card at the first
/// failed save, again at a later one while saves keep failing (at most once a minute, so a full disk
/// does not hide the top of the screen for the whole level), and one when a save gets everything
/// into the file again. The progress itself is never lost meanwhile: the store keeps it in memory.
/// </summary>
internal sealed class SaveNotice(KeyValueStore store)
{
    public const float RepeatSeconds = 60;
    public const string NotSavedTitle = "Progress not saved";
    public const string SavedTitle = "Progress saved";

    private static readonly Color NotSavedColor = new(255, 150, 60);
    private static readonly Color SavedColor = new(110, 220, 120);

    private int _failuresTold;
    private float? _toldAt;   // while the player has been told of a failure not yet made good

    /// <summary>The card to show now, if any; <paramref name="seconds"/> is the time the toast has run.</summary>
    public ToastCard? Take(float seconds)
    {
        if (store.SaveFailing && store.FailedSaves > _failuresTold && (_toldAt is not { } told || seconds - told >= RepeatSeconds))
        {
            _failuresTold = store.FailedSaves;
            _toldAt = seconds;
            return new ToastCard(NotSavedTitle, "Is the disk full? Retried at each save", NotificationArt.Warning, NotSavedColor);
        }
        if (_toldAt == null || store.SaveFailing) return null;
        _toldAt = null;
        return new ToastCard(SavedTitle, "All progress is saved again", NotificationArt.Tick, SavedColor);
    }
}
