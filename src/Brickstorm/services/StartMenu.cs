using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Scheduling;
using Brickstorm.Level;
using Brickstorm.Platform;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Services;

/// <summary>
/// The start screen's controller: gives a new player the first gold and the first three daily
/// reminders, sets the frame rate, and loads the map in the background, held until the play
/// button lets it take over.
/// </summary>
public sealed partial class StartMenu : Component
{
    public const int FirstGold = 12;
    public const int FrameRate = 60;

    /// <summary>The first reminders, in hours from the first start.</summary>
    public static readonly int[] ReminderHours = [24, 48, 72];

    private SceneLoading? async;

    protected override void OnFirstFrame()
    {
        var store = Runtime.Store;
        if (store.ReadInt(StoredKeys.NewPlayer) == 0)
        {
            // One transaction: a kill part way leaves the player new, to be prepared again at the next start,
            // never marked as prepared without the reminders.
            store.Batch(() =>
            {
                store.WriteInt(StoredKeys.Gold, FirstGold);
                store.WriteInt(StoredKeys.NewPlayer, 1);
                ScheduleReminders();
            });
        }
        Runtime.TargetFrameRate = FrameRate;
        RunRoutine(LoadMap());
    }

    /// <summary>Enter presses play, as it presses the main button of every screen; not while the settings screen has the keys.</summary>
    protected override void OnFrame()
    {
        if (!Runtime.Ui.KeysHeld && Runtime.Input.KeyWentDown(Keys.Enter)) GoMap();
    }

    /// <summary>The play button: the map, loaded meanwhile, takes over.</summary>
    public void GoMap()
    {
        if (SoundManager.Instance is { IsLive: true } sounds) sounds.PlaySound();
        else Runtime.Log.Write("start: no sound service for the click");
        if (async != null) async.ActivationHeld = false;
    }

    /// <summary>The button beside play: the level editor.</summary>
    public void GoEditor()
    {
        if (SoundManager.Instance is { IsLive: true } sounds) sounds.PlaySound();
        Runtime.Scenes.Load(SceneNames.Editor);
    }

    private void ScheduleReminders()
    {
        var scheduler = Runtime.Services.Find<INotificationScheduler>();
        var facts = Runtime.Services.Find<IPlatformFacts>();
        if (scheduler == null || facts == null)
        {
            Runtime.Log.Write("start: no notification scheduler or platform facts, so no reminders");
            return;
        }
        foreach (var hours in ReminderHours) DailyReminder.Schedule(scheduler, facts, TimeSpan.FromHours(hours));
    }

    /// <summary>Loads the map with its activation held; it ends when the map has replaced this scene.</summary>
    private IEnumerator<Wait> LoadMap()
    {
        async = Runtime.Scenes.LoadInBackground(SceneNames.Map);
        async.ActivationHeld = true;
        Runtime.Log.Write("start loading");
        while (!async.IsDone) yield return Wait.NextFrame;
    }
}
