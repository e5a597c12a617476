/*
 * Drives AdsManager in a headless host against a fake ad network and judges it by three outputs:
 * the calls the fake records, the answers that reach the video callbacks, and the prefixed lines
 * in the runtime's log. A typical test starts the Ads scene, runs its first frame, then raises
 * network events by name or lets time pass as a number of frames. The service is reached through
 * its static Instance, which is set once the scene has started and survives a change of scene.
 * That is why several tests leave for the empty Elsewhere scene and check what the service still
 * does there.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Platform;
using Brickstorm.Services;

namespace Brickstorm.Tests.Services;

public sealed class AdsManagerTests : IDisposable
{
    /// <summary>
    /// Marks the log lines these tests look at; lines without it are ignored.
    /// </summary>
    private const string Prefix = "velto-script: ";
    private const int FramesPerSecond = 60;

    private readonly HeadlessHost _host = HeadlessHost.Quiet();
    private readonly FakeAdNetwork _network = new();
    /// <summary>
    /// Receives the answers in order when a test passes its Add method as the callback, so both the
    /// values and their number can be compared.
    /// </summary>
    private readonly List<bool> _callbacks = [];

    public AdsManagerTests()
    {
        // The network is assigned while the scene is built, because the service's first frame
        // already calls it.
        _host.WithScene("Ads", scene => scene.Create("Advertising service").Add<AdsManager>()._network = _network);
        _host.WithScene("Elsewhere", _ => { });
    }

    /// <summary>
    /// Closing the host also ends the service's registration. The first service registered keeps
    /// Instance, so one left over from an earlier test would stand in the way of the next test's
    /// own.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Valid only after the host has started a scene with the service; before that Instance is null
    /// and the first use of the result throws.
    /// </summary>
    private static AdsManager Ads => AdsManager.Instance!;

    /// <summary>
    /// Filters the whole log anew at each enumeration and cuts off the prefix. Forget does not
    /// empty the log, so a test that runs several steps has to pick out the lines it means.
    /// </summary>
    private IEnumerable<string> Lines => _host.Runtime.Log.Lines.Where(l => l.StartsWith(Prefix, StringComparison.Ordinal)).Select(l => l[Prefix.Length..]);

    /// <summary>Starts the service and runs its first frame.</summary>
    private void Start()
    {
        _host.Start("Ads");
        _host.Run();
    }

    /// <summary>
    /// Turns seconds into whole frames: 7.9 gives 474 and 0.2 gives 12. Together they end at frame
    /// 486, just past the 480 of an 8 second delay, so a test can look shortly before and shortly
    /// after a timer is due without depending on the exact frame.
    /// </summary>
    private void RunSeconds(float seconds) => _host.Run((int)MathF.Round(seconds * FramesPerSecond));

    /// <summary>
    /// Drops what the setup caused, such as the first frame's initialise and banner calls, so that
    /// later assertions can compare complete lists.
    /// </summary>
    private void Forget()
    {
        _network.Calls.Clear();
        _callbacks.Clear();
    }

    /// <summary>
    /// Each row holds the event, its argument and the exact line expected. The spacing around the
    /// colons differs between rows and is compared as it stands. The availability event has a row
    /// for each value, and a click on a video reports the placement's name but not its amount.
    /// </summary>
    public static TheoryData<string, object?, string> EventLines => new()
    {
        { nameof(IAdNetwork.BannerLoaded), null, "I got BannerAdLoadedEvent" },
        { nameof(IAdNetwork.BannerLoadFailed), new AdError(-3, "no fill"), "I got BannerAdLoadFailedEvent, code: -3, description : no fill" },
        { nameof(IAdNetwork.BannerClicked), null, "I got BannerAdClickedEvent" },
        { nameof(IAdNetwork.BannerScreenPresented), null, "I got BannerAdScreenPresentedEvent" },
        { nameof(IAdNetwork.BannerScreenDismissed), null, "I got BannerAdScreenDismissedEvent" },
        { nameof(IAdNetwork.BannerLeftApplication), null, "I got BannerAdLeftApplicationEvent" },
        { nameof(IAdNetwork.InterstitialReady), null, "I got InterstitialAdReadyEvent" },
        { nameof(IAdNetwork.InterstitialLoadFailed), new AdError(509, "busy"), "I got InterstitialAdLoadFailedEvent, code: 509, description : busy" },
        { nameof(IAdNetwork.InterstitialShowSucceeded), null, "I got InterstitialAdShowSucceededEvent" },
        { nameof(IAdNetwork.InterstitialShowFailed), new AdError(520, "gone"), "I got InterstitialAdShowFailedEvent, code :  520, description : gone" },
        { nameof(IAdNetwork.InterstitialClicked), null, "I got InterstitialAdClickedEvent" },
        { nameof(IAdNetwork.InterstitialOpened), null, "I got InterstitialAdOpenedEvent" },
        { nameof(IAdNetwork.InterstitialClosed), null, "I got InterstitialAdClosedEvent" },
        { nameof(IAdNetwork.InterstitialRewarded), null, "I got InterstitialAdRewardedEvent" },
        { nameof(IAdNetwork.RewardedVideoOpened), null, "I got RewardedVideoAdOpenedEvent" },
        { nameof(IAdNetwork.RewardedVideoClosed), null, "I got RewardedVideoAdClosedEvent" },
        { nameof(IAdNetwork.RewardedVideoAvailabilityChanged), true, "I got RewardedVideoAvailabilityChangedEvent, value = True" },
        { nameof(IAdNetwork.RewardedVideoAvailabilityChanged), false, "I got RewardedVideoAvailabilityChangedEvent, value = False" },
        { nameof(IAdNetwork.RewardedVideoStarted), null, "I got RewardedVideoAdStartedEvent" },
        { nameof(IAdNetwork.RewardedVideoEnded), null, "I got RewardedVideoAdEndedEvent" },
        { nameof(IAdNetwork.RewardedVideoRewarded), new AdPlacement("Gold", 25), "I got RewardedVideoAdRewardedEvent, amount = 25 name = Gold" },
        { nameof(IAdNetwork.RewardedVideoShowFailed), new AdError(7, "no video"), "I got RewardedVideoAdShowFailedEvent, code :  7, description : no video" },
        { nameof(IAdNetwork.RewardedVideoClicked), new AdPlacement("Gold", 25), "I got RewardedVideoAdClickedEvent, name = Gold" },
    };

    /// <summary>
    /// The log is compared as a whole, so the row also fails if starting the service writes a
    /// prefixed line, or if a handler is subscribed twice and writes its line twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(EventLines))]
    public void Every_network_event_writes_its_own_line_once(string eventName, object? argument, string line)
    {
        Start();

        _network.Raise(eventName, argument);

        Assert.Equal([line], Lines);
    }

    /// <summary>
    /// Does not use the Start helper, because the reward has to be set between the scene's start,
    /// which registers the service, and the first frame, which clears it. The calls are compared in
    /// order: the old banner is destroyed before the new one is loaded, and the new one is hidden
    /// straight away.
    /// </summary>
    [Fact]
    public void The_first_frame_starts_the_network_clears_the_reward_and_loads_a_hidden_smart_banner_at_the_bottom()
    {
        _host.Start("Ads");
        Ads.Result = true;
        _host.Run();

        Assert.False(Ads.Result);
        Assert.Equal(
            [$"Initialise {BuildSettings.AdsAppKey} rewardedvideo,interstitial,banner", "DestroyBanner", "LoadBanner Smart Bottom", "HideBanner"],
            _network.Calls);
    }

    [Fact]
    public void The_shipped_application_key_is_8_hexadecimal_characters()
    {
        // The anchors make the length count; without them a longer key containing 8 such
        // characters would pass.
        Assert.Matches("^[0-9a-fA-F]{8}$", BuildSettings.AdsAppKey);
    }

    [Fact]
    public void A_failed_banner_is_retried_8_seconds_later_in_the_standard_size_from_the_third_failure_on_and_smart_again_after_a_success()
    {
        Start();
        // The first frame has already loaded one banner, so before the retry after failure number
        // n there are n loads. Failures 1 and 2 are retried as Smart, 3 and 4 as Standard; with
        // the first load and the reload after the success that makes the six sizes below.
        for (var failure = 0; failure < 4; failure++)
        {
            _network.Raise(nameof(IAdNetwork.BannerLoadFailed), new AdError(1, "no fill"));
            RunSeconds(7.9f);
            Assert.Equal(failure + 1, _network.BannerLoads.Count());   // not yet
            RunSeconds(0.2f);
        }
        _network.Raise(nameof(IAdNetwork.BannerLoaded));
        _network.Raise(nameof(IAdNetwork.BannerScreenDismissed));   // a reload

        // A recorded call reads like "LoadBanner Smart Bottom", so the second word is the size.
        Assert.Equal(["Smart", "Smart", "Smart", "Standard", "Standard", "Smart"], _network.BannerLoads.Select(c => c.Split(' ')[1]));
    }

    /// <summary>
    /// ShowBanner and HideBanner may come while the banner is still loading. The service has to
    /// remember the latest wish and apply it when the load finishes, whatever it sent to the
    /// network before.
    /// </summary>
    [Theory]
    [InlineData(false, "HideBanner")]
    [InlineData(true, "DisplayBanner")]
    public void A_banner_that_finishes_loading_shows_only_if_it_was_wanted_meanwhile(bool wanted, string applied)
    {
        Start();
        if (wanted) Ads.ShowBanner();
        else Ads.HideBanner();
        Forget();

        _network.Raise(nameof(IAdNetwork.BannerLoaded));

        Assert.Equal([applied], _network.Calls);
    }

    // whether the screen shown by the time the 5 seconds are up wants the banner (a level) or not (the map), and what the banner then does
    [Theory]
    [InlineData(true, "DisplayBanner")]
    [InlineData(false, "HideBanner")]
    public void After_its_page_closes_the_banner_is_reloaded_at_once_and_shown_again_5_seconds_later_only_where_it_is_still_wanted(bool stillWanted, string applied)
    {
        Start();
        Ads.ShowBanner();
        Forget();

        _network.Raise(nameof(IAdNetwork.BannerScreenDismissed));
        // The reload hides the new banner although it was wanted a moment ago; only the delay
        // brings it back.
        Assert.Equal(["DestroyBanner", "LoadBanner Smart Bottom", "HideBanner"], _network.Calls);
        // The wish changes during the 5 seconds, so the delayed step has to read it when it runs,
        // not when the page closed.
        if (!stillWanted) Ads.HideBanner();
        RunSeconds(4.9f);
        Assert.DoesNotContain("DisplayBanner", _network.Calls);
        RunSeconds(0.2f);

        Assert.Equal(applied, _network.Calls[^1]);
        // The load may also finish after the delay, and must then leave the banner as the wish has
        // it.
        _network.Raise(nameof(IAdNetwork.BannerLoaded));
        Assert.Equal(applied, _network.Calls[^1]);
        // The last call alone would not reveal a banner shown briefly in between, so the whole
        // list is searched.
        Assert.Equal(stillWanted, _network.Calls.Contains("DisplayBanner"));
    }

    /// <summary>
    /// With the first load due at 2 seconds, the checks fall at about 2.1, 17.1 and 32.1 seconds.
    /// The turn at about 17 is skipped because an interstitial is ready, but the timer keeps going,
    /// so the one at about 32 loads again.
    /// </summary>
    [Fact]
    public void An_interstitial_is_loaded_2_seconds_after_the_start_and_then_every_15_seconds_unless_one_is_ready()
    {
        Start();
        Forget();

        RunSeconds(1.9f);
        Assert.Empty(_network.Calls);
        RunSeconds(0.2f);
        Assert.Equal(["LoadInterstitial"], _network.Calls);

        _network.InterstitialReadyNow = true;
        RunSeconds(15);
        Assert.Single(_network.Calls);
        _network.InterstitialReadyNow = false;
        RunSeconds(15);
        Assert.Equal(["LoadInterstitial", "LoadInterstitial"], _network.Calls);
    }

    /// <summary>
    /// Exactly one call is expected: showing does not load a successor in the same step, and a load
    /// that was asked for does not show anything by itself.
    /// </summary>
    [Theory]
    [InlineData(true, "ShowInterstitial")]
    [InlineData(false, "LoadInterstitial")]
    public void Asking_for_an_interstitial_shows_a_ready_one_or_else_loads_one(bool ready, string call)
    {
        Start();
        Forget();
        _network.InterstitialReadyNow = ready;

        Ads.ShowInterstitial();

        Assert.Equal([call], _network.Calls);
    }

    [Fact]
    public void A_closed_interstitial_is_replaced_at_once()
    {
        Start();
        Forget();

        // No frame runs after this, so the load must come from the event itself and not from the
        // repeating timer.
        _network.Raise(nameof(IAdNetwork.InterstitialClosed));

        Assert.Equal(["LoadInterstitial"], _network.Calls);
    }

    /// <summary>
    /// The values come back in the expected log lines, as "amount = 1 name = Reward" and "code :
    /// 521, description : broken", so they must change together.
    /// </summary>
    private static readonly AdPlacement Pay = new("Reward", 1);
    private static readonly AdError Broken = new(521, "broken");

    /// <summary>Each row: the events the network sends after the video was asked for, the callbacks heard and the reward left.</summary>
    public static TheoryData<string, bool[], bool> VideoOutcomes => new()
    {
        { "reward close", [true], true },
        { "close reward", [false, true], true },
        { "close", [false], false },
        { "failed", [false], false },
        { "reward failed", [true, false], false },
    };

    /// <summary>
    /// The reward and the close may arrive in either order. A close without a reward before it
    /// answers false, and a reward that follows still answers true, so a callback can be called
    /// twice for one video. A failure after a reward answers false and takes the reward back.
    /// </summary>
    [Theory]
    [MemberData(nameof(VideoOutcomes))]
    public void A_rewarded_video_reports_its_outcome_to_the_callback(string events, bool[] heard, bool result)
    {
        Start();
        _network.VideoAvailable = true;

        Ads.ShowRewardedVideo(_callbacks.Add);
        Assert.Equal("ShowRewardedVideo", _network.Calls[^1]);
        // While a video is available the call itself answers nothing; the answer waits for the
        // network's events.
        Assert.Empty(_callbacks);
        foreach (var e in events.Split(' ')) RaiseOutcome(e);

        Assert.Equal(heard, _callbacks);
        Assert.Equal(result, Ads.Result);
    }

    /// <summary>
    /// This refusal is the one case answered inside the call. It must not touch Result, since the
    /// reward there was earned earlier and no new video has started.
    /// </summary>
    [Fact]
    public void With_no_video_the_callback_hears_false_before_the_call_returns_and_an_unspent_reward_stays()
    {
        Start();
        Ads.Result = true;
        Forget();

        Ads.ShowRewardedVideo(_callbacks.Add);

        Assert.Equal([false], _callbacks);
        Assert.True(Ads.Result);
        Assert.Empty(_network.Calls);
        Assert.Equal(["I got ShowRewardedVideo false"], Lines);
    }

    /// <summary>
    /// A second request replaces the callback of the first, which then hears nothing. The callback
    /// is kept after an outcome, which is why the failure following the reward reaches the same
    /// one.
    /// </summary>
    [Fact]
    public void Outcomes_go_to_the_latest_callback()
    {
        Start();
        _network.VideoAvailable = true;
        var first = new List<bool>();

        Ads.ShowRewardedVideo(first.Add);
        Ads.ShowRewardedVideo(_callbacks.Add);
        _network.Raise(nameof(IAdNetwork.RewardedVideoRewarded), Pay);
        _network.Raise(nameof(IAdNetwork.RewardedVideoShowFailed), Broken);

        Assert.Empty(first);
        Assert.Equal([true, false], _callbacks);
    }

    /// <summary>
    /// Translates the words used in the test rows into network events. Any word other than "reward"
    /// or "close" counts as a failure, so a misspelt row would raise the wrong event without an
    /// error.
    /// </summary>
    private void RaiseOutcome(string outcome)
    {
        if (outcome == "reward") _network.Raise(nameof(IAdNetwork.RewardedVideoRewarded), Pay);
        else if (outcome == "close") _network.Raise(nameof(IAdNetwork.RewardedVideoClosed));
        else _network.Raise(nameof(IAdNetwork.RewardedVideoShowFailed), Broken);
    }

    // the outcome, and whether the scene that asked has gone or is going at the end of this frame, with its line
    [Theory]
    [InlineData("reward", "left", "I got RewardedVideoAdRewardedEvent, amount = 1 name = Reward")]
    [InlineData("close", "left", "I got RewardedVideoAdClosedEvent")]
    [InlineData("failed", "left", "I got RewardedVideoAdShowFailedEvent, code :  521, description : broken")]
    [InlineData("reward", "leaving", "I got RewardedVideoAdRewardedEvent, amount = 1 name = Reward")]
    [InlineData("close", "leaving", "I got RewardedVideoAdClosedEvent")]
    public void An_outcome_for_a_scene_that_has_been_left_is_logged_and_dropped(string outcome, string scene, string line)
    {
        Start();
        _network.VideoAvailable = true;
        Ads.ShowRewardedVideo(_callbacks.Add);
        _host.Runtime.Scenes.Load("Elsewhere");
        // Load takes effect only at the end of a frame. Without this run the old scene is still
        // current but about to go, and its callback must already be treated as gone.
        if (scene == "left") _host.Run();

        RaiseOutcome(outcome);

        Assert.Empty(_callbacks);
        Assert.False(Ads.Result);
        // The event's own line is still written, followed by the note that the outcome was
        // dropped.
        Assert.Equal([line, "dropped the outcome of a video asked for in a scene that has been left"], Lines.TakeLast(2));
    }

    [Fact]
    public void A_reward_that_comes_after_the_scene_was_left_pays_nothing_in_the_next_one_whose_own_video_is_answered()
    {
        Start();
        _network.VideoAvailable = true;
        Ads.ShowRewardedVideo(_ => { });
        _network.Raise(nameof(IAdNetwork.RewardedVideoClosed));   // the close came first; its reward is still on its way
        _host.Runtime.Scenes.Load("Elsewhere");
        _host.Run();
        _network.Raise(nameof(IAdNetwork.RewardedVideoRewarded), Pay);
        // The late reward belongs to the scene that was left. If it were kept, the early close
        // below could be mistaken for a paid one.
        Assert.False(Ads.Result);

        // The service has outlived the scene it was created in, so a request made from the new
        // scene is answered as usual.
        Ads.ShowRewardedVideo(_callbacks.Add);
        _network.Raise(nameof(IAdNetwork.RewardedVideoClosed));   // closed early

        Assert.Equal([false], _callbacks);
    }

    // what the new video does; whatever reward was left unspent before, the new request hears its own outcome
    [Theory]
    [InlineData("close", new[] { false }, false)]
    [InlineData("reward close", new[] { true }, true)]
    [InlineData("close reward", new[] { false, true }, true)]
    public void A_new_request_hears_its_own_outcome_whatever_reward_was_left_unspent(string events, bool[] heard, bool result)
    {
        Start();
        _network.VideoAvailable = true;
        // If the old reward counted for the new video, the "close" row would answer true; the
        // request therefore has to start from a cleared reward.
        Ads.Result = true;   // a daily bonus's reward, say, that nothing spends

        Ads.ShowRewardedVideo(_callbacks.Add);
        foreach (var e in events.Split(' ')) RaiseOutcome(e);

        Assert.Equal(heard, _callbacks);
        Assert.Equal(result, Ads.Result);
    }

    /// <summary>
    /// ShowRewardedVideos takes no callback and relies on the one stored by an earlier
    /// ShowRewardedVideo, so the test first plays a complete video to leave one behind.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "ShowRewardedVideoButtonClicked" }, true)]
    [InlineData(false, new[] { "ShowRewardedVideoButtonClicked", "Narvex.Agent.isRewardedVideoAvailable - False" }, false)]
    public void The_button_shows_a_video_whose_outcome_goes_to_the_stored_callback(bool available, string[] lines, bool shown)
    {
        Start();
        _network.VideoAvailable = true;
        Ads.ShowRewardedVideo(_callbacks.Add);
        _network.Raise(nameof(IAdNetwork.RewardedVideoRewarded), Pay);
        _network.Raise(nameof(IAdNetwork.RewardedVideoClosed));
        Forget();
        _network.VideoAvailable = available;

        Ads.ShowRewardedVideos();

        // The first video's lines are still in the log, so comparison starts at the button's line.
        // It is done before the reward below is raised, which would add another line.
        Assert.Equal(lines, Lines.SkipWhile(l => !l.StartsWith("ShowRewardedVideoButtonClicked", StringComparison.Ordinal)));
        Assert.Equal(shown, _network.Calls.Contains("ShowRewardedVideo"));
        Assert.Empty(_callbacks);
        if (shown)
        {
            _network.Raise(nameof(IAdNetwork.RewardedVideoRewarded), Pay);
            Assert.Equal([true], _callbacks);
        }
    }

    /// <summary>
    /// Each report of no video initialises the network again: one start plus two reports make
    /// three. If a restart added its handlers a second time, a single reward would be answered and
    /// logged more than once.
    /// </summary>
    [Fact]
    public void Videos_becoming_unavailable_restart_the_network_without_subscribing_anything_twice()
    {
        Start();
        _network.Raise(nameof(IAdNetwork.RewardedVideoAvailabilityChanged), false);
        _network.Raise(nameof(IAdNetwork.RewardedVideoAvailabilityChanged), false);
        Assert.Equal(3, _network.Calls.Count(c => c.StartsWith("Initialise", StringComparison.Ordinal)));
        _network.Raise(nameof(IAdNetwork.BannerScreenDismissed));   // subscribes the banner handlers again too
        _network.VideoAvailable = true;

        Ads.ShowRewardedVideo(_callbacks.Add);
        _network.Raise(nameof(IAdNetwork.RewardedVideoRewarded), Pay);
        _network.Raise(nameof(IAdNetwork.BannerLoaded));

        Assert.Equal([true], _callbacks);
        Assert.Single(Lines, "I got RewardedVideoAdRewardedEvent, amount = 1 name = Reward");
        Assert.Single(Lines, "I got BannerAdLoadedEvent");
    }

    /// <summary>
    /// The second service does not take over Instance, yet it initialises the network and loads a
    /// banner as the first does, hence the counts of two. Only the registered one survives the
    /// scene; the other must also drop its event handlers, or the line at the end would appear
    /// twice.
    /// </summary>
    [Fact]
    public void The_first_service_stays_registered_across_scenes_and_a_later_one_runs_on_unregistered()
    {
        Start();
        var first = Ads;
        var later = _host.Runtime.CurrentScene!.Create("Second service").Add<AdsManager>();
        later._network = _network;
        _host.Run();

        Assert.Same(first, AdsManager.Instance);
        Assert.Equal(2, _network.Calls.Count(c => c.StartsWith("Initialise", StringComparison.Ordinal)));
        Assert.Equal(2, _network.BannerLoads.Count());

        _host.Runtime.Scenes.Load("Elsewhere");
        _host.Run();
        Assert.Same(first, AdsManager.Instance);
        Assert.True(first.IsLive);
        Assert.False(later.IsLive);
        _network.Raise(nameof(IAdNetwork.InterstitialOpened));
        Assert.Single(Lines, "I got InterstitialAdOpenedEvent");   // the removed one hears nothing
    }

    [Fact]
    public void A_service_with_an_external_banner_loads_none_and_passes_showing_and_hiding_to_the_registered_one()
    {
        Start();
        var external = _host.Runtime.CurrentScene!.Create("Level service").Add<AdsManager>();
        external._network = _network;
        external._useExternalBanner = true;
        _host.Run();
        Assert.Single(_network.BannerLoads);
        // Puts the registered service in the hidden state, so that a later DisplayBanner can only
        // result from the wish passed on to it.
        Ads.HideBanner();
        Forget();

        external.ShowBanner();
        _network.Raise(nameof(IAdNetwork.BannerLoaded));   // the registered one's banner is wanted now

        // One call comes from the wish passed on and one from the finished load. A third would
        // mean that the external service had acted on the network as well.
        Assert.Equal(["DisplayBanner", "DisplayBanner"], _network.Calls);
    }

    /// <summary>
    /// With no other service to pass the wish to, the registered one must act itself, or it would
    /// hand the call to itself.
    /// </summary>
    [Fact]
    public void A_registered_service_with_an_external_banner_handles_showing_itself()
    {
        _host.WithScene("External", scene =>
        {
            var ads = scene.Create("Advertising service").Add<AdsManager>();
            ads._network = _network;
            ads._useExternalBanner = true;
        });
        _host.Start("External");
        _host.Run();
        Assert.Empty(_network.BannerLoads);

        Ads.ShowBanner();
        Ads.HideBanner();

        // The first frame leaves a single call, since no banner is loaded; Skip drops it.
        Assert.Equal(["DisplayBanner", "HideBanner"], _network.Calls.Skip(1));
    }

    /// <summary>
    /// The value of a focus change is not used: losing focus also sends SetPaused False, and only
    /// ReportPause can send True.
    /// </summary>
    [Fact]
    public void Pausing_is_passed_on_and_any_change_of_focus_tells_the_network_it_runs()
    {
        Start();
        Forget();

        _host.Runtime.ReportPause(true);
        _host.Runtime.ReportPause(false);
        _host.Runtime.ReportFocus(false);
        _host.Runtime.ReportFocus(true);

        Assert.Equal(["SetPaused True", "SetPaused False", "SetPaused False", "SetPaused False"], _network.Calls);
    }
}
