/*
 * Plays the nine-day bonus calendar through a WalletFixture. A test first writes the stored keys
 * it needs, then calls Start to enter the map, and from there clicks, raises video events or moves
 * the clock. Seeding comes first because entering the map already acts on the claimed days, the
 * claim time and the level progress. RunAfter moves the clock by a relative amount, so successive
 * calls add up. Results are read back from the store, the panel and buttons, the log, and the
 * recorded reminder and analytics calls, while the countdown and the stored time format are also
 * tested directly on BonusTime.
 */
using System.Globalization;
using Brickstorm.Economy;
using Brickstorm.Level;
using Brickstorm.Platform;

namespace Brickstorm.Tests.Economy;

public sealed class DailyBonusTests : IDisposable
{
    /// <summary>
    /// One schedule call as the reminder recorder writes it, led by the delay: 1.00:00:00 is one
    /// day in TimeSpan's constant form. It is compared whole, so a change to any part of the
    /// reminder fails the claim test.
    /// </summary>
    private const string Reminder = "1.00:00:00 | Brickstorm | Your daily bonus is waiting for you. | white | bell";
    /// <summary>
    /// The time the fixture's clock shows at the start. No test here sets the clock outright, so
    /// expected claim times are built from this value and would all fail if the fixture began at
    /// another time.
    /// </summary>
    private static readonly DateTime TenOClock = new(2027, 1, 5, 10, 0, 0);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each theory row gets its
    /// own fixture and no stored key carries over to the next.
    /// </summary>
    private readonly WalletFixture _map = new();

    public void Dispose() => _map.Dispose();

    private int Read(string key) => _map.Store.ReadInt(key);
    private int Gold => Read(StoredKeys.Gold);
    private bool PanelOpen => _map.Panels.DailyBonus.ActiveSelf;
    /// <summary>
    /// Lazy: the nine keys are read from the store when the sequence is enumerated, so a check made
    /// after Start sees what Start wrote.
    /// </summary>
    private IEnumerable<int> DayKeys => Enumerable.Range(1, 9).Select(n => Read(StoredKeys.Day(n)));
    /// <summary>
    /// Expected claim times go through the same writer as the game. The literal form is pinned
    /// separately by the test that writes a time under several cultures.
    /// </summary>
    private static string Text(DateTime time) => BonusTime.Write(time);

    /// <summary>
    /// Marks days 1 to count as claimed directly in the store, without gold, reminder or claim
    /// time. With no claim time stored, the next day is ready as soon as the map starts.
    /// </summary>
    private void ClaimDays(int count)
    {
        for (var n = 1; n <= count; n++) _map.Store.WriteInt(StoredKeys.Day(n), 1);
    }

    /// <summary>A player past level 5, so that the panel may open by itself.</summary>
    private void PastLevel5() => _map.Store.WriteInt(StoredKeys.LevelProgress(5), 2);

    /// <summary>
    /// With no claim time in the store, entering the map writes the present time as the claim time,
    /// which makes day 1 due at once instead of a day later.
    /// </summary>
    [Fact]
    public void The_first_visit_makes_the_first_claim_ready_at_once()
    {
        _map.Start();

        Assert.Equal(Text(TenOClock), _map.Store.ReadText(StoredKeys.BonusDay));
        Assert.Equal("Get Bonus Now!", _map.TimeText.Text);
        Assert.Same(_map.Days[0], CurrentDay());
    }

    // what a player sees of a claim: the countdown's state and the panel -> whether a claim is ready, and the button toward it
    [Theory]
    [InlineData("ready", false, true, "Daily bonus button")]
    [InlineData("ready", true, true, "Watch video")]
    [InlineData("claimed today", false, false, null)]
    [InlineData("claimed today", true, false, null)]
    [InlineData("calendar finished", false, false, null)]
    public void A_claim_is_ready_when_its_button_is_lit_and_the_step_toward_it_is_the_gift_then_the_claim_button(string state, bool panelOpen, bool ready, string? step)
    {
        // Finished days must be in the store before Start, whereas a claim by video needs the
        // running map, hence the two state checks on either side of it.
        if (state == "calendar finished") ClaimDays(9);
        _map.Start();
        if (state == "claimed today") _map.ClaimByVideo();
        // ShowHideDailyBonus toggles, so it is called only when the panel is not yet as the row
        // wants it; an unconditional call could close a panel that was already open.
        if (panelOpen != PanelOpen) _map.Bonus.ShowHideDailyBonus();
        _map.Host.Run();

        Assert.Equal(ready, _map.Bonus.IsClaimReady);
        Assert.Equal(step, _map.Bonus.ClaimStep?.Owner.Name);
        Assert.Equal(panelOpen ? "Close" : null, _map.Bonus.CloseButton?.Owner.Name);
    }

    /// <summary>The cell that carries the lit mark of the next claim's day, or null while it is hidden.</summary>
    private DailyModel? MarkedDay()
    {
        // The mark moves by changing its parent, so the marked day is the cell whose owner is that
        // parent. Single throws when no cell matches, so a lit mark left outside the calendar
        // fails the test instead of passing as null.
        var mark = _map.Bonus._nextDayMark;
        return mark.ActiveSelf ? _map.Days.Single(d => mark.Parent == d.Owner) : null;
    }

    /// <summary>
    /// Days is indexed from 0: with seven days claimed the next claim pays Days[7], which is day 8,
    /// and after that Days[8], which is day 9. Once day 9 is claimed there is no next day and the
    /// mark goes out.
    /// </summary>
    [Fact]
    public void The_calendar_marks_the_day_its_next_claim_pays_and_no_day_once_it_is_finished()
    {
        ClaimDays(7);
        _map.Start();
        Assert.Same(_map.Days[7], MarkedDay());
        // The mark must sit at its cell's own origin. An offset kept from an earlier parent would
        // light a spot beside the day.
        Assert.Equal(Microsoft.Xna.Framework.Vector3.Zero, _map.Bonus._nextDayMark!.LocalPosition);

        _map.ClaimByVideo();
        Assert.Same(_map.Days[8], MarkedDay());   // the next claim, a day later, pays day 9

        // The day 8 claim put the next one 24 hours off, so the whole wait has to pass before day
        // 9 can be claimed.
        _map.RunAfter(TimeSpan.FromHours(24));
        _map.ClaimByVideo();
        Assert.Null(MarkedDay());
    }

    // Level 5's progress and the visit's draw (0 to 4) -> whether the panel opens by itself.
    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(1, 3, false)]
    [InlineData(2, 0, false)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(4, 4, true)]
    public void A_ready_claim_opens_the_panel_by_itself_only_past_level_5_and_on_three_draws_of_five(int level5, int draw, bool opens)
    {
        // Both conditions must hold: progress of at least 2 on level 5 and a draw of at least 2.
        // Progress 1 with draw 3 fails on the level, progress 2 with draw 1 fails on the draw, and
        // draws 2, 3 and 4 are the three of five that open the panel.
        _map.Store.WriteInt(StoredKeys.LevelProgress(5), level5);
        _map.Draw = draw;

        _map.Start();

        Assert.Equal(opens, PanelOpen);
        Assert.True(_map.ClaimButton.Interactable);   // ready, whether it woke the button or the layout left it pressable
    }

    // Level 5's progress and the visit's draw, which keep the panel from opening by itself.
    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 1)]
    public void A_claim_that_becomes_ready_during_the_visit_can_be_claimed_though_the_panel_did_not_open_by_itself(int level5, int draw)
    {
        _map.Store.WriteInt(StoredKeys.LevelProgress(5), level5);
        _map.Draw = draw;
        // A claim time half an hour ahead makes the visit start with the button off, so the change
        // to ready happens while the map is running.
        _map.Store.WriteText(StoredKeys.BonusDay, Text(TenOClock.AddMinutes(30)));
        _map.Start();
        _map.Click(_map.BonusButton);
        Assert.False(_map.ClaimButton.Interactable);

        _map.RunAfter(TimeSpan.FromMinutes(30));
        Assert.Equal("Get Bonus Now!", _map.TimeText.Text);
        Assert.True(_map.ClaimButton.Interactable);
        // The label's colour is checked besides the flag, because a button that can be pressed but
        // still has its disabled tint would look unavailable.
        Assert.Equal(_map.ClaimButton.NormalColor, _map.ClaimButton.Owner.FindInTree<Engine.Ui.UiText>()!.Color);

        _map.Network.VideoAvailable = true;
        _map.Click(_map.ClaimButton);
        Assert.Contains("ShowRewardedVideo", _map.Network.Calls);
        Assert.True(PanelOpen);
    }

    [Fact]
    public void The_panel_that_opened_by_itself_and_was_closed_does_not_open_again_in_the_same_visit()
    {
        PastLevel5();
        _map.Start();
        // This is a toggle, so it also proves that the panel had opened by itself: had it been
        // closed, this call would open it and the last assertion would fail. The claim stays ready
        // for the whole minute, so readiness alone must not reopen the panel.
        _map.Bonus.ShowHideDailyBonus();

        _map.RunAfter(TimeSpan.FromMinutes(1));

        Assert.False(PanelOpen);
    }

    [Fact]
    public void A_claim_at_ten_pays_the_day_and_counts_down_from_23_59_59_to_ten_the_next_day()
    {
        PastLevel5();
        _map.Store.WriteInt(StoredKeys.Gold, 12);
        _map.Start();

        _map.ClaimByVideo();

        // Starting from 12 gold shows that the day's amount is added to the balance and does not
        // replace it.
        Assert.Equal(12 + _map.Days[0].GoldAmount, Gold);
        Assert.Equal(1, Read("day1"));
        Assert.Equal(Text(TenOClock.AddDays(1)), _map.Store.ReadText(StoredKeys.BonusDay));
        Assert.True(_map.Days[0]._usedBonus!.ActiveSelf);
        Assert.Same(_map.Days[1], CurrentDay());
        Assert.False(_map.ClaimButton.Interactable);
        // The order counts: the old reminders are cancelled before the new one is scheduled. The
        // other way round, the cancel would take the new reminder with it.
        Assert.Equal(["cancel all", Reminder], _map.Reminders.Calls);
        Assert.Equal(["watch_bonus"], _map.Analytics.Events);
        Assert.Contains("callback ads DailyBonus", _map.Log);
        Assert.Contains("TRUE", _map.Log);
        Assert.True(PanelOpen);   // it opened by itself at the visit's start
        // Closed by hand so that the panel being open at ten the next day can only mean that it
        // opened again.
        _map.Bonus.ShowHideDailyBonus();

        // Half a second in, 23:59:59.5 is left and the fraction is dropped, giving 23:59:59.
        _map.RunAfter(TimeSpan.FromSeconds(0.5));
        Assert.Equal("23:59:59", _map.TimeText.Text);
        // Together with the first half second this leaves 0.5 s, shown as 00:00:00. The countdown
        // reads zero before the claim is due, so the panel must still be closed here.
        _map.RunAfter(TimeSpan.FromHours(23).Add(TimeSpan.FromMinutes(59)).Add(TimeSpan.FromSeconds(59)));
        Assert.Equal("00:00:00", _map.TimeText.Text);
        Assert.False(PanelOpen);

        _map.RunAfter(TimeSpan.FromSeconds(0.5));   // ten o'clock the next day
        Assert.Equal("Get Bonus Now!", _map.TimeText.Text);
        Assert.True(PanelOpen);                      // the claim cleared the visit's one automatic opening
        Assert.True(_map.ClaimButton.Interactable);
    }

    [Fact]
    public void A_claim_time_more_than_a_day_ahead_waits_a_day_from_now_not_until_then()
    {
        // The stored time is 26:03:04 ahead, which the countdown is able to show. The visit
        // instead cuts the wait to one day from now, so 24:00:00 appears and the shortened time is
        // stored.
        _map.Store.WriteText(StoredKeys.BonusDay, Text(TenOClock + new TimeSpan(1, 2, 3, 4)));
        _map.Start();

        Assert.Equal("24:00:00", _map.TimeText.Text);
        Assert.Equal(Text(TenOClock.AddDays(1)), _map.Store.ReadText(StoredKeys.BonusDay));   // kept, so the next visit does not wait a day again
        Assert.Contains(_map.Log, l => l.Contains("more than a day ahead", StringComparison.Ordinal));
    }

    // Time left -> the countdown.
    [Theory]
    [InlineData("23:59:59", "23:59:59")]
    [InlineData("00:00:01", "00:00:01")]
    [InlineData("00:00:00.999", "00:00:00")]
    [InlineData("1.00:00:00", "24:00:00")]        // the longest wait there is
    [InlineData("1.02:03:04", "26:03:04")]
    [InlineData("9.23:59:59", "239:59:59")]
    public void The_countdown_reads_hours_minutes_and_seconds_with_the_hours_running_past_23(string left, string shown)
    {
        // Days are folded into the hours: 1.02:03:04 gives 24 + 2 = 26 hours, and 9.23:59:59 gives
        // 216 + 23 = 239. Fractions are cut, not rounded, so 0.999 s shows as zero. The rows are
        // parsed under the invariant culture because the decimal separator varies by culture.
        Assert.Equal(shown, BonusTime.Countdown(TimeSpan.Parse(left, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_countdown_keeps_its_colons_where_the_time_separator_is_another()
    {
        var before = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its separator can only be changed on a clone. A
        // countdown that followed the culture would read 01.02.03 here.
        var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dotted.DateTimeFormat.TimeSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = dotted;
            Assert.Equal("01:02:03", BonusTime.Countdown(new TimeSpan(1, 2, 3)));
        }
        finally
        {
            // Restored even when the assertion fails, so that later code on this thread does not
            // run under the dotted culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ar-SA")]
    [InlineData("")]
    public void The_claim_time_is_written_in_one_form_under_every_culture_and_read_back_to_the_second(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // ar-SA is the telling row: its default calendar is not Gregorian, so a date formatted
            // by the culture would carry a different year from 2027.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // The 640 milliseconds are lost in writing, so the time read back equals the original
            // cut to the whole second.
            var text = BonusTime.Write(new DateTime(2027, 1, 5, 22, 7, 9, 640));

            Assert.Equal("2027-01-05T22:07:09", text);
            Assert.True(BonusTime.TryRead(text, out var back));
            Assert.Equal(new DateTime(2027, 1, 5, 22, 7, 9), back);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Prose, a date with no valid reading in either day and month order, and blanks. None may
    /// block the calendar: the bonus is ready, and the log names both the key and the text found
    /// there.
    /// </summary>
    [Theory]
    [InlineData("next Tuesday")]
    [InlineData("31/31/2027 99:00:00")]
    [InlineData("   ")]
    public void A_claim_time_that_cannot_be_read_counts_as_ready_now_and_is_logged(string stored)
    {
        _map.Store.WriteText(StoredKeys.BonusDay, stored);
        _map.Store.WriteInt(StoredKeys.Gold, 1);
        _map.Start();

        Assert.Equal("Get Bonus Now!", _map.TimeText.Text);
        Assert.Contains(_map.Log, l => l.Contains("bonusday", StringComparison.Ordinal) && l.Contains(stored, StringComparison.Ordinal));
        Assert.Equal(stored, _map.Store.ReadText(StoredKeys.BonusDay));   // kept until a claim writes it anew

        _map.ClaimByVideo();
        Assert.Equal(1 + _map.Days[0].GoldAmount, Gold);
        Assert.Equal(Text(TenOClock.AddDays(1)), _map.Store.ReadText(StoredKeys.BonusDay));
    }

    [Fact]
    public void Values_of_the_wrong_type_read_as_their_defaults()
    {
        // Each key gets a value of a type its reader does not expect, and the assertions show the
        // default taken for each. The numeric claim time counts as missing and is written anew,
        // the text "1" does not mark day 1 as claimed, and the text balance counts as 0, so the
        // gold afterwards is the day's pay alone. Had the float been read as 1, the event would be
        // watch_bonus200.
        _map.Store.WriteInt(StoredKeys.BonusDay, 5);
        _map.Store.WriteText("day1", "1");
        _map.Store.WriteText(StoredKeys.Gold, "lots");
        _map.Store.WriteFloat(StoredKeys.Bonus200, 1f);
        _map.Start();

        Assert.Equal(Text(TenOClock), _map.Store.ReadText(StoredKeys.BonusDay));
        Assert.Same(_map.Days[0], CurrentDay());
        _map.ClaimByVideo();
        Assert.Equal(_map.Days[0].GoldAmount, Gold);
        Assert.Equal(["watch_bonus"], _map.Analytics.Events);
    }

    /// <summary>
    /// After day 9 there is no next bonus to announce, so the claim still cancels the old reminders
    /// but schedules none.
    /// </summary>
    [Fact]
    public void Claiming_day_9_cancels_the_reminders_schedules_none_and_locks_the_calendar_until_level_200()
    {
        ClaimDays(8);
        _map.Start();
        Assert.Same(_map.Days[8], CurrentDay());

        _map.ClaimByVideo();

        Assert.Equal(["cancel all"], _map.Reminders.Calls);
        Assert.Equal(1, Read("day9"));
        Assert.Null(CurrentDay());
        Assert.Equal("Win Level 200\nTo Unlock", _map.TimeText.Text);
        Assert.False(_map.BonusButton.Interactable);
        Assert.Contains("Finished Daily Bonus - day9", _map.Log);

        // Time is run on because a countdown refresh after the claim could overwrite the lock
        // text.
        _map.RunAfter(TimeSpan.FromSeconds(2));
        Assert.Equal("Win Level 200\nTo Unlock", _map.TimeText.Text);   // no countdown over the lock
    }

    [Fact]
    public void A_claim_killed_as_it_writes_its_reminder_pays_nothing_and_keeps_the_reminder_it_had()
    {
        // The desktop scheduler keeps its pending reminders in the map's own store, so the test
        // can read what remains there after the kill.
        var notifications = new Brickstorm.Platform.Desktop.PendingNotifications(_map.Store);
        var scheduler = new Brickstorm.Platform.Desktop.DesktopNotificationScheduler(notifications, _map.Clock, _map.Runtime.Log);
        Brickstorm.Services.DailyReminder.Schedule(scheduler, new Services.FakePlatformFacts(), TimeSpan.FromHours(48));   // the first start's last
        _map.Runtime.Services.Set<INotificationScheduler>(new Services.KilledScheduler(scheduler, killedAt: 1));
        _map.Store.WriteInt(StoredKeys.Gold, 12);
        _map.Start();
        // Taken after Start, since a first visit writes the claim time itself; the comparison must
        // show only what the broken claim changed.
        var bonusDay = _map.Store.ReadText(StoredKeys.BonusDay);

        Assert.Throws<Services.ProcessKilled>(() => _map.Bonus.RewardCallback(true));

        // Gold, day key and claim time are all unchanged, so the reminder has to be written before
        // any of them. Paying first would let a kill at this point leave a claim half recorded.
        Assert.Equal((12, 0, bonusDay), (Gold, Read("day1"), _map.Store.ReadText(StoredKeys.BonusDay)));
        Assert.Equal([TenOClock.AddHours(48)], notifications.Read().Select(n => n.Due));
    }

    [Fact]
    public void A_finished_calendar_pays_nothing_more_even_a_day_later_in_the_same_visit()
    {
        ClaimDays(8);
        _map.Store.WriteInt(StoredKeys.Gold, 0);
        _map.Start();
        _map.ClaimByVideo();
        var gold = Gold;
        // A day on, the 24-hour wait is over, so only the finished calendar can refuse the claim.
        _map.RunAfter(TimeSpan.FromDays(1));
        // The claim of day 9 made network calls of its own; they are cleared so that the check
        // below sees only the new attempt.
        _map.Network.Calls.Clear();

        // Both ways in are tried: asking for a video, and a reward reported without one. Each has
        // to refuse by itself.
        _map.Bonus.WatchVideo();
        _map.Bonus.RewardCallback(true);

        Assert.DoesNotContain("ShowRewardedVideo", _map.Network.Calls);
        Assert.Equal(gold, Gold);
    }

    // The stored cycle keys with every day claimed -> what the map shows.
    [Theory]
    [InlineData(0, 0, "Win Level 200\nTo Unlock", true)]
    [InlineData(1, 0, "Win Level 400\nTo Unlock", true)]
    [InlineData(1, 1, null, false)]
    public void A_finished_calendar_waits_for_level_200_then_400_then_leaves_the_map(int bonus200, int bonus400, string? text, bool shown)
    {
        ClaimDays(9);
        _map.Store.WriteInt(StoredKeys.Bonus200, bonus200);
        _map.Store.WriteInt(StoredKeys.Bonus400, bonus400);
        _map.Start();

        // The gift button and its text are hidden together once both cycle keys are set. Until
        // then they stay visible but cannot be pressed, and the text names the level to win.
        Assert.Equal(shown, _map.Bonus._buttonDailyBonus!.ActiveSelf);
        Assert.Equal(shown, _map.TimeText.Owner.ActiveSelf);
        Assert.False(_map.BonusButton.Interactable);
        if (text != null) Assert.Equal(text, _map.TimeText.Text);
        Assert.Null(CurrentDay());
        Assert.False(PanelOpen);
    }

    // Levels 200 and 400's progress, the cycle keys and the days claimed before the visit ->
    // the cycle keys after it, whether day 1 is open again, and the events recorded.
    [Theory]
    [InlineData(2, 0, 0, 0, 4, 1, 0, true, "")]                                  // won on day 5 of the first cycle
    [InlineData(2, 0, 0, 0, 9, 1, 0, true, "DailyBonus 200")]                    // won while the calendar waited
    [InlineData(1, 0, 0, 0, 9, 0, 0, false, "")]                                 // reached, not won
    [InlineData(4, 2, 0, 0, 9, 1, 1, true, "DailyBonus 200")]                    // both won before the visit: one cycle is left
    [InlineData(4, 3, 1, 0, 9, 1, 1, true, "DailyBonus 400")]
    [InlineData(4, 4, 1, 1, 3, 1, 1, false, "")]                                 // both open already: nothing starts over
    public void Winning_level_200_or_400_starts_the_calendar_over_once(int level200, int level400, int bonus200, int bonus400, int claimed,
        int bonus200After, int bonus400After, bool startsOver, string events)
    {
        // Progress of 2 or more counts as won and 1 does not. With both levels won and neither
        // cycle key set, one visit sets both keys but records just the level 200 event, so the two
        // wins give one fresh calendar, not two.
        _map.Store.WriteInt(StoredKeys.LevelProgress(200), level200);
        _map.Store.WriteInt(StoredKeys.LevelProgress(400), level400);
        _map.Store.WriteInt(StoredKeys.Bonus200, bonus200);
        _map.Store.WriteInt(StoredKeys.Bonus400, bonus400);
        ClaimDays(claimed);

        _map.Start();

        Assert.Equal(bonus200After, Read(StoredKeys.Bonus200));
        Assert.Equal(bonus400After, Read(StoredKeys.Bonus400));
        if (startsOver)
        {
            // A restart clears all nine days, including those claimed in a cycle that was not
            // finished, as in the row with four days claimed.
            Assert.All(DayKeys, v => Assert.Equal(0, v));
            Assert.Same(_map.Days[0], CurrentDay());
            Assert.True(_map.BonusButton.Interactable);
        }
        // Splitting a zero-length string gives one empty element, not none, so the rows without
        // events need the empty list spelled out.
        Assert.Equal(events.Length == 0 ? [] : events.Split(','), _map.Analytics.Events);
    }

    // The cycle keys at a claim -> its event.
    [Theory]
    [InlineData(0, 0, "watch_bonus")]
    [InlineData(1, 0, "watch_bonus200")]
    [InlineData(1, 1, "watch_bonus400")]
    public void Each_claim_records_the_event_of_its_cycle(int bonus200, int bonus400, string expected)
    {
        // The level 400 key takes precedence: with both keys set the event is watch_bonus400, not
        // watch_bonus200.
        _map.Store.WriteInt(StoredKeys.Bonus200, bonus200);
        _map.Store.WriteInt(StoredKeys.Bonus400, bonus400);
        _map.Start();

        _map.ClaimByVideo();

        Assert.Equal([expected], _map.Analytics.Events);
    }

    // How the video goes -> whether the day is paid.
    [Theory]
    [InlineData("unavailable", false)]
    [InlineData("closed early", false)]
    [InlineData("failed", false)]
    [InlineData("closed, then paid", true)]
    public void Only_a_video_that_pays_claims_the_day(string video, bool paid)
    {
        PastLevel5();
        _map.Store.WriteInt(StoredKeys.Gold, 12);
        _map.Start();
        // Read after Start, which stores a claim time on a first visit; taken earlier, it would
        // differ even in the unpaid rows.
        var bonusDay = _map.Store.ReadText(StoredKeys.BonusDay);
        _map.Network.VideoAvailable = video != "unavailable";

        _map.Click(_map.ClaimButton);
        switch (video)
        {
            case "closed early":
                _map.Network.Raise(nameof(IAdNetwork.RewardedVideoClosed));
                break;
            case "failed":
                _map.Network.Raise(nameof(IAdNetwork.RewardedVideoShowFailed), new AdError(7, "gone"));
                break;
            case "closed, then paid":
                // The close arrives before the reward, so the claim is first reported as FALSE.
                // The reward that follows must still pay, which means a close may not end the
                // attempt for good.
                _map.Network.Raise(nameof(IAdNetwork.RewardedVideoClosed));
                _map.Network.Raise(nameof(IAdNetwork.RewardedVideoRewarded), new AdPlacement("Gold", 1));
                break;
        }
        _map.Host.Run();

        Assert.Contains("callback ads DailyBonus", _map.Log);
        Assert.Contains("FALSE", _map.Log);   // a close before the reward reports false first
        Assert.Equal(paid ? 12 + _map.Days[0].GoldAmount : 12, Gold);
        Assert.Equal(paid ? 1 : 0, Read("day1"));
        Assert.Equal(paid, bonusDay != _map.Store.ReadText(StoredKeys.BonusDay));
        Assert.Equal(!paid, _map.ClaimButton.Interactable);   // an unpaid try leaves the button for another
        // A paid claim makes two calls, one cancel and one schedule; an unpaid one must leave the
        // existing reminder alone.
        Assert.Equal(paid ? 2 : 0, _map.Reminders.Calls.Count);
    }

    [Fact]
    public void Without_the_advertising_service_the_claim_button_says_no_video_and_claims_nothing()
    {
        _map.Start();
        // Removed once the map is running, with a frame run afterwards, so WatchVideo has to cope
        // with the service being gone when it is pressed.
        Brickstorm.Services.AdsManager.Instance!.Owner.Remove();
        _map.Host.Run();

        _map.Bonus.WatchVideo();

        // The log from the callback onward must be exactly these two lines, so a TRUE or a claim
        // message after them would fail as well.
        Assert.Equal(["callback ads DailyBonus", "FALSE"], _map.Log.SkipWhile(l => l != "callback ads DailyBonus"));
        Assert.Equal(0, Read("day1"));
    }

    [Fact]
    public void The_claimed_days_show_their_claimed_card_and_mark_on_entering()
    {
        ClaimDays(3);
        _map.Start();

        Assert.Equal([true, true, true, false, false, false, false, false, false], _map.Days.Select(d => d._usedBonus!.ActiveSelf));
        // A claimed day swaps its card picture for the used one, while day 4, the first unclaimed,
        // must keep its own.
        Assert.Equal(_map.Days[0]._usedBonusImage, _map.Days[0].Owner.Find<Engine.Ui.UiImage>()!.Sprite);
        Assert.NotEqual(_map.Days[0]._usedBonusImage, _map.Days[3].Owner.Find<Engine.Ui.UiImage>()!.Sprite);
        Assert.Equal(["day1", "day2", "day3", "day4"], _map.Days.Take(4).Select(d => d.Name));
    }

    [Fact]
    public void The_gift_button_opens_and_closes_the_panel()
    {
        _map.Start();

        _map.Click(_map.BonusButton);
        Assert.True(PanelOpen);
        _map.Click(_map.BonusButton);   // above the panel's dim, so it closes it again
        Assert.False(PanelOpen);
    }

    /// <summary>
    /// The field is private, so it is read by reflection under its name as a string: renaming it
    /// still compiles but breaks these tests at run time. Null means that no day is open to claim.
    /// </summary>
    private DailyModel? CurrentDay() =>
        (DailyModel?)typeof(DailyBonus).GetField("_currentDayBonus", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(_map.Bonus);
}
