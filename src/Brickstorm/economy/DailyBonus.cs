using System.Globalization;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Storage;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Platform;
using Brickstorm.Scenes;
using Brickstorm.Services;

namespace Brickstorm.Economy;

/// <summary>
/// The daily bonus calendar on the map: once every 24 hours the gold of the next unclaimed day can
/// be claimed by watching a rewarded video. Between claims it counts down; when a claim is ready it
/// says so and may open its panel by itself. A finished calendar waits for level 200, runs again,
/// waits for level 400, runs a third time and then leaves the map. Each claim replaces the pending
/// reminders with one for the next day, until the last day is claimed.
/// </summary>
public sealed partial class DailyBonus : Component
{
    private const int SecondCycleLevel = 200;
    private const int ThirdCycleLevel = 400;

    /// <summary>The calendar opens by itself only for players past the first levels.</summary>
    private const int AutoOpenAfterLevel = 5;

    internal const string ReadyText = "Get Bonus Now!";

    // The layout sets these, and the scene is refused as it is built if one is missing (naming it):
    // no handler ever meets one unset, which the compiler cannot know.
#pragma warning disable CS8618
    [SceneSet(Required = true)] internal SceneObject _dailyBonus;
    [SceneSet(Required = true)] internal SceneObject _buttonDailyBonus;
    [SceneSet(Required = true)] internal UiText _timeText;
    [SceneSet(Required = true)] internal UiButton _watchVideoButton;

    /// <summary>The lit rim on the day the next claim pays; hidden when no day is left.</summary>
    [SceneSet(Required = true)] internal SceneObject _nextDayMark;
#pragma warning restore CS8618

    /// <summary>The day cells in day order; cell i is day i + 1.</summary>
    [SceneSet] internal List<DailyModel> _days = [];

    private DailyModel? _currentDayBonus;
    private DateTime _nexTime;
    private bool lockDailyBonus;

    /// <summary>The panel has opened by itself during this visit, or is not to.</summary>
    [SceneSet] internal bool _showedDailyOnce;

    /// <summary>The whole seconds the countdown shows, so that its text is made only when it changes.</summary>
    private long _shownSeconds = -1;

    /// <summary>The claim button's label, coloured with the button's state.</summary>
    private UiText? _claimLabel;

    private KeyValueStore Store => Runtime.Store;

    protected override void OnFirstFrame()
    {
        UnlockCycle(SecondCycleLevel, StoredKeys.Bonus200, "DailyBonus 200");
        UnlockCycle(ThirdCycleLevel, StoredKeys.Bonus400, "DailyBonus 400");
        SearchCurrentDay();
        _claimLabel = _watchVideoButton.Owner.FindInTree<UiText>();
        _nexTime = ReadNextTime(Now);
        if (Store.ReadInt(StoredKeys.LevelProgress(AutoOpenAfterLevel)) <= 1) _showedDailyOnce = true;
        if (Runtime.Random.Range(0, 5) < 2) _showedDailyOnce = true;   // three visits out of five
    }

    protected override void OnAfterUpdates()
    {
        var now = Now;
        if (_nexTime - now > NextClaim.Interval) WaitADayFrom(now);
        if (now >= _nexTime) ShowReady();
        else ShowWaiting(_nexTime - now);
    }

    public bool IsPanelOpen => _dailyBonus.ActiveSelf;

    /// <summary>A day can be claimed now: the calendar has a day left and the countdown to it has run out.</summary>
    internal bool IsClaimReady => _currentDayBonus != null && Now >= _nexTime;

    /// <summary>The button a player presses next toward a ready claim: the gift on the map, which opens the panel, or the panel's claim button; none while no claim is ready.</summary>
    internal UiButton? ClaimStep =>
        !IsClaimReady ? null
        : IsPanelOpen ? _watchVideoButton
        : _buttonDailyBonus.Find<UiButton>() is { Interactable: true } gift ? gift : null;

    /// <summary>The open panel's close button; none while the panel is closed.</summary>
    internal UiButton? CloseButton => IsPanelOpen ? ScreenParts.PressableNamed(_dailyBonus, EconomyPanelParts.CloseButton) : null;

    /// <summary>The map's daily bonus button and the panel's close control.</summary>
    public void ShowHideDailyBonus() => _dailyBonus.SetActive(!_dailyBonus.ActiveSelf);

    /// <summary>The panel's claim button.</summary>
    public void WatchVideo()
    {
        if (_currentDayBonus == null) return;
        if (AdsManager.Instance is { IsLive: true } ads)
        {
            ads.ShowRewardedVideo(RewardCallback);
            return;
        }
        // Without the advertising service there is no video to be had, which is no reason to stop the game.
        Runtime.Log.Write("daily bonus: no advertising service");
        RewardCallback(false);
    }

    public void RewardCallback(bool result)
    {
        if (!IsLive) return;   // the advertising service keeps the last callback after the map has gone
        Runtime.Log.Write("callback ads DailyBonus");
        if (result) GetBonus();
        else Runtime.Log.Write("FALSE");
    }

    /// <summary>Pays the current cell's gold and starts the 24 hours to the next claim.</summary>
    public void GetBonus()
    {
        // A finished calendar has nothing left to pay, however late a reward arrives.
        if (_currentDayBonus is not { } day) return;
        Runtime.Log.Write("TRUE");
        var next = BonusTime.WholeSeconds(Now + NextClaim.Interval);
        // The gold, the day, the next claim time, the reminders and the event land together: a kill
        // between them never leaves a day paid without its reminder, or the reminders cancelled alone.
        Store.Batch(() =>
        {
            IAPManager.AddGold(Store, day.GoldAmount);
            Store.WriteText(StoredKeys.BonusDay, BonusTime.Write(next));
            Store.WriteInt(day.Name, 1);
            ReplaceReminder();
            Analytics?.Record(Store.ReadInt(StoredKeys.Bonus400) == 1 ? "watch_bonus400"
                : Store.ReadInt(StoredKeys.Bonus200) == 1 ? "watch_bonus200" : "watch_bonus");
        });
        DisableClaim();
        _nexTime = next;
        day.SetUsed(true, day.Name);
        _showedDailyOnce = false;
        SearchCurrentDay();
    }

    /// <summary>Once the level is won, its cycle starts the calendar over.</summary>
    private void UnlockCycle(int level, string unlockedKey, string eventName)
    {
        if (Store.ReadInt(StoredKeys.LevelProgress(level)) < 2 || Store.ReadInt(unlockedKey) != 0) return;
        // Whether the calendar was finished is read before the clearing, which would always say no.
        var finished = Store.ReadInt(StoredKeys.Day(_days.Count)) == 1;
        Store.Batch(() =>
        {
            Store.WriteInt(unlockedKey, 1);
            for (var n = 1; n <= _days.Count; n++) Store.WriteInt(StoredKeys.Day(n), 0);
            if (finished) Analytics?.Record(eventName);
        });
    }

    /// <summary>Finds the first unclaimed day; with every day claimed there is none, and the calendar locks or goes.</summary>
    private void SearchCurrentDay()
    {
        _currentDayBonus = null;
        for (var i = 0; i < _days.Count; i++)
        {
            var key = StoredKeys.Day(i + 1);
            if (Store.ReadInt(key) != 1)
            {
                _days[i].Name = key;
                _currentDayBonus = _days[i];
                break;
            }
            _days[i].SetUsed(true, key);
        }
        MarkNextDay();
        if (_days.Count == 0 || Store.ReadInt(_days[^1].Name) != 1) return;

        var last = _days[^1].Name;
        Runtime.Log.Write("Finished Daily Bonus - " + last);
        if (_buttonDailyBonus.Find<UiButton>() is { } button) button.Interactable = false;
        if (Store.ReadInt(StoredKeys.Bonus200) == 0) Lock("Win Level 200\nTo Unlock");
        else if (Store.ReadInt(StoredKeys.Bonus400) == 0) Lock("Win Level 400\nTo Unlock");
        else
        {
            _buttonDailyBonus.SetActive(false);
            _timeText.Owner.SetActive(false);
        }
    }

    /// <summary>Puts the lit rim on the day the next claim pays, in front of its cell's own pictures.</summary>
    private void MarkNextDay()
    {
        _nextDayMark.SetActive(_currentDayBonus != null);
        if (_currentDayBonus == null) return;
        _nextDayMark.SetParent(_currentDayBonus.Owner, keepWorldPlacement: false);
        _nextDayMark.LocalPosition = Microsoft.Xna.Framework.Vector3.Zero;
    }

    private void Lock(string text)
    {
        _timeText.Text = text;
        lockDailyBonus = true;
    }

    private void ShowReady()
    {
        if (!lockDailyBonus) _timeText.Text = ReadyText;
        _shownSeconds = -1;
        // Whenever a day can be claimed its button takes the claim, whether or not the panel opened by itself.
        if (_currentDayBonus != null) EnableClaim();
        if (_showedDailyOnce) return;
        _showedDailyOnce = true;
        if (_currentDayBonus != null && !_dailyBonus.ActiveSelf) _dailyBonus.SetActive(true);
    }

    private void ShowWaiting(TimeSpan left)
    {
        var seconds = left.Ticks / TimeSpan.TicksPerSecond;
        if (!lockDailyBonus && seconds != _shownSeconds)
        {
            _timeText.Text = BonusTime.Countdown(left);
            _shownSeconds = seconds;
        }
        if (_watchVideoButton.Interactable) DisableClaim();
    }

    private void EnableClaim()
    {
        _watchVideoButton.Interactable = true;
        if (_claimLabel != null) _claimLabel.Color = _watchVideoButton.NormalColor;
    }

    private void DisableClaim()
    {
        if (_claimLabel != null) _claimLabel.Color = _watchVideoButton.DisabledColor;
        _watchVideoButton.Interactable = false;
    }

    /// <summary>
    /// The next claim time as stored, written anew in the one stored form when it was in an earlier
    /// build's form or lay more than a day ahead. None stored yet (the first visit): now, so the first
    /// claim is ready at once. Text that is no date and time at all counts as a claim that is ready now.
    /// </summary>
    private DateTime ReadNextTime(DateTime now)
    {
        var text = Store.ReadText(StoredKeys.BonusDay);
        if (text.Length == 0) return Keep(now);
        if (NextClaim.Read(text, now, CultureInfo.CurrentCulture) is not { } next)
        {
            Runtime.Log.Write($"bonusday '{text}' cannot be read as a date and time; the bonus is ready now");
            return DateTime.MinValue;
        }
        var kept = BonusTime.Write(next);
        if (kept != text)
            Runtime.Log.Write(BonusTime.TryRead(text, out _)
                ? $"bonusday '{text}' is more than a day ahead of the clock; the bonus is ready at {kept}"
                : $"bonusday '{text}' is in an earlier build's form; the bonus is ready at {kept}");
        return Keep(next);
    }

    /// <summary>The clock has gone back since the claim time was set: the bonus waits a day from now, not the time it went back.</summary>
    private void WaitADayFrom(DateTime now)
    {
        _nexTime = Keep(now + NextClaim.Interval);
        Runtime.Log.Write($"daily bonus: the clock went back; the bonus is ready at {BonusTime.Write(_nexTime)}");
    }

    /// <summary>Stores the next claim time and gives it back as stored, to the whole second.</summary>
    private DateTime Keep(DateTime next)
    {
        Store.WriteText(StoredKeys.BonusDay, BonusTime.Write(next));
        return BonusTime.WholeSeconds(next);
    }

    /// <summary>The pending reminders give way to one for the next claim, unless the calendar's last day is claimed.</summary>
    private void ReplaceReminder()
    {
        if (Runtime.Services.Find<INotificationScheduler>() is not { } scheduler) return;
        scheduler.CancelAll();
        if (Store.ReadInt(StoredKeys.Day(9)) != 0) return;
        if (Runtime.Services.Find<IPlatformFacts>() is { } facts) DailyReminder.Schedule(scheduler, facts, NextClaim.Interval);
    }

    /// <summary>The game's clock; the system's local time where a runtime was given none.</summary>
    private DateTime Now => Runtime.Services.Find<IClock>()?.Now ?? DateTime.Now;

    private IAnalytics? Analytics => Runtime.Services.Find<IAnalytics>();
}
