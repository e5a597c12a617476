/*
 * Tests what entering the start screen does to the store, the scheduler and the scenes, on a
 * headless host. A first start, told by the newPlayer mark in the store, gives gold and schedules
 * reminders; the tests vary that mark, stop the process part way and leave the scheduler out. The
 * rest press play, by pointer or by key, and follow the map's loading through the log. Services go
 * in before the host starts, and frames must then run before results are read.
 */
using Brickstorm.Engine;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Storage;
using Brickstorm.Engine.Ui;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;
using Brickstorm.Services;
using Brickstorm.Tests.Map;
using Brickstorm.Tests.Platform;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Services;

public sealed class StartMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own host and
    /// scheduler.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"));
    private readonly RecordingScheduler _scheduler = new();

    public StartMenuTests()
    {
        GameScenes.Register(_host.Runtime.Scenes);
        _host.Runtime.Services.Set<INotificationScheduler>(_scheduler);
        _host.Runtime.Services.Set<IPlatformFacts>(new FakePlatformFacts());
    }

    public void Dispose() => _host.Dispose();

    private void Start()
    {
        _host.Start(SceneNames.Start);
        _host.Run();
    }

    // What the store holds before the start ("-" absent); expected gold after it and whether the three reminders went out.
    [Theory]
    [InlineData("-", "-", 12, true)]
    [InlineData("0", "40", 12, true)]      // set, not added
    [InlineData("1", "40", 40, false)]     // a second start
    [InlineData("1", "-", 0, false)]
    [InlineData("text", "40", 12, true)]   // a mark of the wrong type reads as no mark
    public void A_first_start_gives_12_gold_and_three_daily_reminders_and_a_later_one_neither(string newPlayer, string gold, int goldAfter, bool reminded)
    {
        var store = _host.Runtime.Store;
        // Text under a key that is read as a number: the start counts it as no mark, gives the
        // gift and leaves 1 there.
        if (newPlayer == "text") store.WriteText("newPlayer", "yes");
        else if (newPlayer != "-") store.WriteInt("newPlayer", int.Parse(newPlayer));
        if (gold != "-") store.WriteInt("Gold", int.Parse(gold));

        Start();

        // Absent gold reads as 0, which is what the row with a mark but no gold expects.
        Assert.Equal(goldAfter, store.ReadInt("Gold"));
        Assert.Equal(1, store.ReadInt("newPlayer"));
        if (!reminded)
        {
            Assert.Empty(_scheduler.Scheduled);
            return;
        }
        Assert.Equal([24.0, 48.0, 72.0], _scheduler.Scheduled.Select(s => s.Delay.TotalHours));
        Assert.All(_scheduler.Scheduled, s => Assert.Equal(("Brickstorm", "Your daily bonus is waiting for you.", Color.White, "bell"), (s.Title, s.Message, s.Color, s.Icon)));
    }

    [Fact]
    public void A_first_start_killed_as_it_writes_its_reminders_leaves_the_player_new_so_the_next_start_prepares_it_all()
    {
        var folder = Directory.CreateTempSubdirectory("brickstorm-first-start-").FullName;
        var file = Path.Combine(folder, "store.db");
        try
        {
            // Two reminders pass through to the desktop scheduler and the third throws out of Run;
            // the host is disposed before the file is opened again.
            using (var killed = StartOnFile(file, scheduler => new KilledScheduler(scheduler, killedAt: 3)))
                Assert.Throws<ProcessKilled>(() => killed.Run());
            // Two reminders had been handed over by then, yet none may remain: mark, gold and
            // reminders are kept together or not at all.
            using (var left = KeyValueStore.OpenFile(file, DesktopStore.Schema))
                Assert.Equal((0, 0, 0), (left.ReadInt("newPlayer"), left.ReadInt("Gold"), new PendingNotifications(left).Read().Count));

            // Disposed at the end of the try block, so before the folder is deleted.
            using var next = StartOnFile(file, scheduler => scheduler);
            next.Run();

            var store = next.Runtime.Store;
            Assert.Equal((1, 12), (store.ReadInt("newPlayer"), store.ReadInt("Gold")));
            Assert.Equal([24.0, 48.0, 72.0], new PendingNotifications(store).Read().Select(n => (n.Due!.Value - Now).TotalHours));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Fixed, so that due times less this moment come to exactly 24, 48 and 72 hours.
    /// </summary>
    private static readonly DateTime Now = new(2027, 1, 5, 10, 0, 0);

    /// <summary>A host on the store file, with the desktop's scheduler as <paramref name="schedule"/> wraps it, entering the start screen.</summary>
    private static HeadlessHost StartOnFile(string file, Func<INotificationScheduler, INotificationScheduler> schedule)
    {
        var host = new HeadlessHost(new RuntimeServices(KeyValueStore.OpenFile(file, DesktopStore.Schema), new TextResources(Path.Combine(AppContext.BaseDirectory, "content")),
            new DebugLog(), new GameRandom(1), ScreenInfo.Fixed(540, 960), new SilentAudioDevice()));
        GameScenes.Register(host.Runtime.Scenes);
        var clock = new MovableClock(Now);
        host.Runtime.Services.Set<IClock>(clock);
        // The scheduler and the runtime share one clock, and the reminders share the store with
        // the gold and the mark, so one file shows all three.
        host.Runtime.Services.Set<INotificationScheduler>(schedule(new DesktopNotificationScheduler(new PendingNotifications(host.Runtime.Store), clock, host.Runtime.Log)));
        host.Runtime.Services.Set<IPlatformFacts>(new FakePlatformFacts());
        // Enters the scene without running a frame, so that a kill in the first start surfaces in
        // the caller's Run.
        host.Start(SceneNames.Start);
        return host;
    }

    [Fact]
    public void Without_a_scheduler_the_gift_is_given_and_the_missing_reminders_are_logged()
    {
        using var host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.Register(host.Runtime.Scenes);
        host.Start(SceneNames.Start);
        host.Run();

        Assert.Equal(12, host.Runtime.Store.ReadInt("Gold"));
        Assert.Contains(host.Runtime.Log.Lines, l => l.Contains("no reminders"));
    }

    [Fact]
    public void The_map_loads_behind_the_start_screen_and_takes_over_only_when_play_is_pressed_each_time()
    {
        Start();
        Assert.Equal(StartMenu.FrameRate, _host.Runtime.TargetFrameRate);
        Assert.Contains("start loading", _host.Runtime.Log.Lines);
        // Running on without a press must leave the start screen current, although the map's
        // loading has begun.
        _host.Run(120);
        Assert.Equal(SceneNames.Start, _host.Runtime.CurrentScene!.Name);

        for (var visit = 0; visit < 2; visit++)
        {
            // Looked up anew on each visit, since the start scene has been loaded again in
            // between.
            var play = _host.Runtime.All<UiButton>().Single(b => b.ClickMethod == nameof(StartMenu.GoMap));
            _host.Press(play.ScreenCenter);
            _host.Run();
            _host.Release();
            _host.Run(2);
            Assert.Equal(SceneNames.Map, _host.Runtime.CurrentScene!.Name);

            _host.Runtime.Scenes.Load(SceneNames.Start);
            _host.Run(2);
            Assert.Equal(SceneNames.Start, _host.Runtime.CurrentScene!.Name);
        }
        Assert.Equal(2, _host.Runtime.Log.Lines.Count(l => l == "scene: Map"));
        // One for the first start and one for each of the two returns.
        Assert.Equal(3, _host.Runtime.Log.Lines.Count(l => l == "start loading"));
        Assert.Equal(3, _scheduler.Scheduled.Count);   // only the first start reminded
    }

    [Fact]
    public void Enter_presses_play()
    {
        Start();

        _host.Key(Microsoft.Xna.Framework.Input.Keys.Enter, true);
        _host.Run(2);

        Assert.Equal(SceneNames.Map, _host.Runtime.CurrentScene!.Name);
    }
}
