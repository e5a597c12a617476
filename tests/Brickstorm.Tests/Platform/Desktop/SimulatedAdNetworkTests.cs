/*
 * Drives AdsManager and SimulatedAdNetwork together in a headless run of the game. Start registers
 * the network, starts the first scene, where the service is made, and runs a frame. Tests then ask
 * for advertisements through Ads, click shown buttons with Tap and let time pass by running
 * frames. Results are read from the service's log lines, from the values the video callback was
 * given and from what is on screen. Latency, video length and the fault to act out come from
 * SimulatedAdSettings.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Ui;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;
using Brickstorm.Services;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Tests.Platform.Desktop;

/// <summary>The advertising service and the simulated network together, in the game's first scene, driven through the pointer.</summary>
public sealed class SimulatedAdNetworkTests : IDisposable
{
    /// <summary>
    /// Lines keeps only log lines that begin with exactly this and cuts it off, so the expected
    /// texts leave it out.
    /// </summary>
    private const string Prefix = "velto-script: ";
    private const int FramesPerSecond = 60;

    /// <summary>Quick enough for tests, long enough to be seen between the events.</summary>
    private static readonly SimulatedAdSettings Quick = new(LatencySeconds: 0.1f, VideoSeconds: 1);

    /// <summary>
    /// Null until Start is called, because each test picks its own settings. Tests that build a
    /// host of their own leave it null, which Dispose allows for.
    /// </summary>
    private HeadlessHost? _host;
    /// <summary>
    /// Keeps each value in the order heard, since one video can call back more than once.
    /// </summary>
    private readonly List<bool> _callbacks = [];

    public void Dispose() => _host?.Dispose();

    private HeadlessHost Host => _host!;

    /// <summary>
    /// Looked up at each use, as the instance exists only once Start has run the first scene.
    /// </summary>
    private static AdsManager Ads => AdsManager.Instance!;

    private void Start(SimulatedAdSettings settings, int seed = 1)
    {
        // The network must be registered before the scene starts: a first scene that finds none
        // makes no advertising service. The seed goes to the host and decides which requests are
        // filled when Fill is below 1.
        _host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), seed);
        Host.Runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(Host.Runtime, settings));
        GameScenes.Register(Host.Runtime.Scenes);
        Host.Start(SceneNames.Start);
        Host.Run();
    }

    /// <summary>
    /// Turns seconds into whole frames, so 2.5 s is 150 frames and the 0.1 s latency of Quick is 6.
    /// </summary>
    private void RunSeconds(float seconds) => Host.Run((int)MathF.Round(seconds * FramesPerSecond));

    private List<string> Lines => Host.Runtime.Log.Lines.Where(l => l.StartsWith(Prefix, StringComparison.Ordinal)).Select(l => l[Prefix.Length..]).ToList();

    /// <summary>The lines about one kind of advertisement, each cut before its description.</summary>
    private List<string> LinesAbout(string kind) =>
        Lines.Where(l => l.Contains(kind, StringComparison.Ordinal) && !l.Contains("AvailabilityChanged", StringComparison.Ordinal))
            .Select(l => l.Split(", description")[0].Replace("I got ", "", StringComparison.Ordinal)).ToList();

    /// <summary>The shown button that a click sends to <paramref name="method"/>, if any.</summary>
    private UiButton? ShownButton(string method) =>
        Host.Runtime.All<UiButton>().FirstOrDefault(b => b.ClickMethod == method && b.Owner.ActiveInTree);

    /// <summary>Presses and releases on the shown button of <paramref name="method"/>; false when none is shown.</summary>
    private bool Tap(string method)
    {
        // A missing button is an answer and not an error, so a test can tap where some faults
        // leave nothing to close. Press and release each get a frame, so the game sees the button
        // go down before it comes up.
        if (ShownButton(method) is not { } button) return false;
        Host.Press(button.ScreenCenter);
        Host.Run();
        Host.Release();
        Host.Run();
        return true;
    }

    /// <summary>
    /// Single throws unless exactly one such canvas exists, so the banner's canvas has to be there
    /// even while hidden; ActiveSelf tells whether it is shown.
    /// </summary>
    private bool BannerShown => Host.Runtime.All<UiCanvas>().Single(c => c.Owner.Name == "Advert banner").Owner.ActiveSelf;

    /// <summary>
    /// Only a failed load keeps the banner away. The other faults concern showing, rewarding or
    /// closing a full-screen advertisement, so their rows equal the one without a fault.
    /// </summary>
    public static TheoryData<AdFault, string[], bool> BannerRows => new()
    {
        { AdFault.None, ["BannerAdLoadedEvent"], true },
        { AdFault.LoadFail, ["BannerAdLoadFailedEvent, code: 520"], false },
        { AdFault.ShowFail, ["BannerAdLoadedEvent"], true },
        { AdFault.RewardAfterClose, ["BannerAdLoadedEvent"], true },
        { AdFault.EarlyClose, ["BannerAdLoadedEvent"], true },
    };

    [Theory]
    [MemberData(nameof(BannerRows))]
    public void A_wanted_banner_under_each_fault(AdFault fault, string[] lines, bool shown)
    {
        Start(Quick with { Fault = fault });

        Ads.ShowBanner();
        RunSeconds(1);

        Assert.Equal(lines, LinesAbout("BannerAd"));
        Assert.Equal(shown, BannerShown);
    }

    /// <summary>
    /// Closing an interstitial is followed by loading the next, hence the second ready event. After
    /// a failed show no new one becomes ready within the time this test runs.
    /// </summary>
    public static TheoryData<AdFault, string[]> InterstitialRows => new()
    {
        { AdFault.None, ["InterstitialAdReadyEvent", "InterstitialAdOpenedEvent", "InterstitialAdShowSucceededEvent", "InterstitialAdClosedEvent", "InterstitialAdReadyEvent"] },
        { AdFault.LoadFail, ["InterstitialAdLoadFailedEvent, code: 520", "InterstitialAdLoadFailedEvent, code: 520"] },
        { AdFault.ShowFail, ["InterstitialAdReadyEvent", "InterstitialAdShowFailedEvent, code :  521"] },
        { AdFault.RewardAfterClose, ["InterstitialAdReadyEvent", "InterstitialAdOpenedEvent", "InterstitialAdShowSucceededEvent", "InterstitialAdClosedEvent", "InterstitialAdReadyEvent"] },
        { AdFault.EarlyClose, ["InterstitialAdReadyEvent", "InterstitialAdOpenedEvent", "InterstitialAdShowSucceededEvent", "InterstitialAdClosedEvent", "InterstitialAdReadyEvent"] },
    };

    [Theory]
    [MemberData(nameof(InterstitialRows))]
    public void An_interstitial_at_the_end_of_a_level_under_each_fault(AdFault fault, string[] lines)
    {
        Start(Quick with { Fault = fault });
        RunSeconds(2.5f);   // the first load goes out at 2 s

        Ads.ShowInterstitial();
        RunSeconds(2.5f);   // past the close button's delay
        var closed = Tap("CloseInterstitial");
        RunSeconds(0.5f);

        Assert.Equal(lines, LinesAbout("InterstitialAd"));
        // The close button can be tapped only if the advertisement opened, so Tap must answer
        // false for a failed load and a failed show.
        Assert.Equal(lines.Contains("InterstitialAdOpenedEvent"), closed);
    }

    /// <summary>
    /// The columns are the fault, the logged events, the values the callback hears and the final
    /// Ads.Result. With RewardAfterClose the callback hears false at the close and true when the
    /// reward follows, and the result ends as true.
    /// </summary>
    public static TheoryData<AdFault, string[], bool[], bool> VideoRows => new()
    {
        { AdFault.None, ["RewardedVideoAdOpenedEvent", "RewardedVideoAdStartedEvent", "RewardedVideoAdEndedEvent", "RewardedVideoAdRewardedEvent, amount = 1 name = Reward", "RewardedVideoAdClosedEvent"], [true], true },
        { AdFault.LoadFail, ["ShowRewardedVideo false"], [false], false },
        { AdFault.ShowFail, ["RewardedVideoAdShowFailedEvent, code :  521"], [false], false },
        { AdFault.RewardAfterClose, ["RewardedVideoAdOpenedEvent", "RewardedVideoAdStartedEvent", "RewardedVideoAdEndedEvent", "RewardedVideoAdClosedEvent", "RewardedVideoAdRewardedEvent, amount = 1 name = Reward"], [false, true], true },
        { AdFault.EarlyClose, ["RewardedVideoAdOpenedEvent", "RewardedVideoAdStartedEvent", "RewardedVideoAdClosedEvent"], [false], false },
    };

    [Theory]
    [MemberData(nameof(VideoRows))]
    public void A_rewarded_video_watched_to_the_end_under_each_fault(AdFault fault, string[] lines, bool[] heard, bool result)
    {
        Start(Quick with { Fault = fault });
        // Gives the video time to load; its latency is 0.1 s.
        RunSeconds(0.5f);

        Ads.ShowRewardedVideo(_callbacks.Add);
        RunSeconds(1.5f);   // the whole video
        // The answer is ignored because a failed load or a failed show leaves no button.
        Tap("CloseVideo");
        RunSeconds(0.5f);

        Assert.Equal(lines, LinesAbout("RewardedVideo"));
        Assert.Equal(heard, _callbacks);
        Assert.Equal(result, Ads.Result);
    }

    [Fact]
    public void A_video_the_player_closes_early_pays_nothing_even_later()
    {
        Start(Quick);
        RunSeconds(0.5f);

        Ads.ShowRewardedVideo(_callbacks.Add);
        // Half of the one-second video, so neither its end nor its reward has come.
        RunSeconds(0.5f);
        Assert.True(Tap("CloseVideo"));
        // Waits well past the moment the video would have ended, so a late reward would be
        // noticed.
        RunSeconds(3);

        Assert.Equal([false], _callbacks);
        Assert.False(Ads.Result);
        Assert.DoesNotContain(Lines, l => l.Contains("RewardedVideoAdRewardedEvent", StringComparison.Ordinal) || l.Contains("RewardedVideoAdEndedEvent", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shown_video_is_replaced_once_it_has_gone()
    {
        Start(Quick);
        RunSeconds(0.5f);

        Ads.ShowRewardedVideo(_callbacks.Add);
        // The video counts as used from the call itself, before any frame has run.
        Assert.False(Ads.IsAdReady());
        RunSeconds(1.5f);
        // The video has played to its end but is still open, and no new one may be reported until
        // it has gone.
        Assert.False(Ads.IsAdReady());
        Tap("CloseVideo");
        RunSeconds(0.5f);

        Assert.True(Ads.IsAdReady());
        // The text after "= " is the new state: true when the first video loaded, false when it
        // was taken, true when its successor loaded.
        Assert.Equal(["True", "False", "True"], Lines.Where(l => l.Contains("AvailabilityChanged", StringComparison.Ordinal)).Select(l => l.Split("= ")[1]));
    }

    [Theory]
    [InlineData(800, 36, 60)]   // a quarter either way
    [InlineData(0, 0, 0)]       // in the frame of the request, though never within the call
    public void The_network_answers_after_its_latency(int milliseconds, int earliestFrame, int latestFrame)
    {
        // 0.8 s less or plus a quarter is 0.6 s to 1.0 s, or 36 to 60 frames. The test asks for no
        // banner itself: the service has already done so while Start ran, which is why zero
        // latency needs no further frame.
        Start(Quick with { LatencySeconds = milliseconds / 1000f });

        var frames = 0;
        // Stops one frame past the latest allowed, so an answer that never comes fails the range
        // check and does not loop for ever.
        while (!Lines.Contains("I got BannerAdLoadedEvent") && frames <= latestFrame)
        {
            Host.Run();
            frames++;
        }

        Assert.InRange(frames, earliestFrame, latestFrame);
    }

    [Fact]
    public void While_the_application_is_paused_nothing_arrives_and_the_video_stands_still()
    {
        Start(Quick);
        RunSeconds(0.5f);
        Ads.ShowRewardedVideo(_callbacks.Add);
        // Lets the opening events arrive, so they are not mistaken for something that came during
        // the pause.
        Host.Run();
        var before = Lines.Count;

        Host.Runtime.ReportPause(true);
        // Three seconds would be enough for the whole one-second video if it went on playing.
        RunSeconds(3);
        Assert.Equal(before, Lines.Count);
        Host.Runtime.ReportPause(false);
        RunSeconds(1.5f);

        Assert.Contains("I got RewardedVideoAdEndedEvent", Lines);
        // The callback hears true from the reward alone, as no close button has been tapped.
        Assert.Equal([true], _callbacks);
    }

    [Theory]
    [InlineData("interstitial", "I got InterstitialAdClickedEvent")]
    [InlineData("video", "I got RewardedVideoAdClickedEvent, name = Reward")]
    public void A_full_screen_advertisement_takes_the_presses_the_game_would_have_had(string kind, string clicked)
    {
        Start(Quick);
        // The first interstitial is requested at 2 s, so half a second more has it ready.
        RunSeconds(2.5f);
        if (kind == "video") Ads.ShowRewardedVideo(_callbacks.Add);
        else Ads.ShowInterstitial();
        Host.Run();

        // Presses the body of the advertisement and not a button. It must count as a click there
        // while the game's own input stays at no touches.
        Host.Press(new(Host.Runtime.Screen.Width / 2f, Host.Runtime.Screen.Height * 0.3f));
        Host.Run();
        Assert.Equal(0, Host.Runtime.Input.TouchCount);   // the game sees nothing
        Host.Release();
        Host.Run();

        Assert.Contains(clicked, Lines);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_only_after_its_delay()
    {
        Start(Quick);
        RunSeconds(2.5f);

        Ads.ShowInterstitial();
        Assert.DoesNotContain("I got InterstitialAdOpenedEvent", Lines);   // events never come within the call
        Host.Run();
        Assert.Contains("I got InterstitialAdOpenedEvent", Lines);
        // The delay of 2 s is 120 frames. One frame and 1.9 s make 115, so the button is still
        // missing; 0.2 s more make 127.
        RunSeconds(1.9f);
        Assert.Null(ShownButton("CloseInterstitial"));
        RunSeconds(0.2f);

        Assert.True(Tap("CloseInterstitial"));
        Assert.Contains("I got InterstitialAdClosedEvent", Lines);
    }

    // the advertisement, seconds it has been up, the key tapped; whether it closed, and what the video's callbacks heard
    // (the interstitial's close shows after 2 s, the video's all along; the video plays 1 s)
    [Theory]
    [InlineData("interstitial", 1f, Keys.Escape, false, new bool[0])]
    [InlineData("interstitial", 1f, Keys.Enter, false, new bool[0])]
    [InlineData("interstitial", 2.5f, Keys.Escape, true, new bool[0])]
    [InlineData("interstitial", 2.5f, Keys.Enter, true, new bool[0])]
    [InlineData("interstitial", 2.5f, Keys.Space, false, new bool[0])]
    [InlineData("video", 0.5f, Keys.Escape, true, new[] { false })]   // closed early, as its close button would: unpaid
    [InlineData("video", 0.5f, Keys.Enter, false, new bool[0])]       // Enter never gives up a reward still to come
    [InlineData("video", 1.5f, Keys.Enter, true, new[] { true })]
    [InlineData("video", 1.5f, Keys.Escape, true, new[] { true })]
    public void Esc_does_what_the_close_button_does_once_it_shows_and_Enter_once_the_advertisement_is_done(
        string kind, float seconds, Keys key, bool closes, bool[] heard)
    {
        Start(Quick);
        RunSeconds(2.5f);
        if (kind == "video") Ads.ShowRewardedVideo(_callbacks.Add);
        else Ads.ShowInterstitial();
        RunSeconds(seconds);

        // The key is held for one frame and then let go, as a short tap would be.
        Host.Key(key, true);
        Host.Run();
        Host.Key(key, false);
        RunSeconds(0.5f);

        var adverts = Host.Runtime.FindFirst<AdScreens>()!;
        // The screen and the log must agree, so a closed event without a closed screen fails, and
        // so does the reverse.
        Assert.Equal(!closes, adverts.IsFullScreenOpen);
        Assert.Equal(closes, Lines.Contains(kind == "video" ? "I got RewardedVideoAdClosedEvent" : "I got InterstitialAdClosedEvent"));
        // For an interstitial the list stays empty, as no callback is handed over.
        Assert.Equal(heard, _callbacks);
    }

    // whether the screen puts the banner away while its page closes (the map does) or still wants it (a level)
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tapped_banner_opens_its_page_and_after_the_page_closes_a_new_banner_is_shown_where_it_is_still_wanted(bool hiddenMeanwhile)
    {
        Start(Quick);
        Ads.ShowBanner();
        RunSeconds(0.5f);

        Assert.True(Tap("ClickBanner"));
        Assert.True(Tap("ClosePage"));
        // The page has just closed, so this comes before the banner's return is due.
        if (hiddenMeanwhile) Ads.HideBanner();
        RunSeconds(5.1f);   // past the show again 5 seconds after the page

        Assert.Equal(!hiddenMeanwhile, BannerShown);
        // The events are the same in both cases: a new banner is loaded even when it is hidden
        // meanwhile, and only its visibility differs.
        Assert.Equal(["BannerAdLoadedEvent", "BannerAdClickedEvent", "BannerAdScreenPresentedEvent", "BannerAdScreenDismissedEvent", "BannerAdLoadedEvent"], LinesAbout("BannerAd"));
    }

    [Fact]
    public void The_service_and_its_advertisements_are_made_once_in_the_first_scene_and_outlive_it()
    {
        Start(Quick);
        // Remembered so that the check after the scene change can tell the same object from a new
        // one of its type.
        var first = Ads;
        Ads.ShowBanner();
        RunSeconds(0.5f);

        Assert.True(Tap("GoMap"));   // the start screen's button opens the map
        RunSeconds(0.5f);

        Assert.Equal(SceneNames.Map, Host.Runtime.CurrentScene!.Name);
        Assert.Same(first, Assert.Single(Host.Runtime.All<AdsManager>()));
        Assert.False(BannerShown);   // the map puts it away
        Assert.Single(Host.Runtime.All<AdScreens>());
    }

    [Fact]
    public void Without_a_network_there_is_no_advertising_service()
    {
        // Builds the host by hand because Start would register a network.
        using var host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.Register(host.Runtime.Scenes);
        host.Start(SceneNames.Start);
        host.Run();

        Assert.Empty(host.Runtime.All<AdsManager>());
    }

    [Fact]
    public void With_ads_off_nothing_fills()
    {
        Start(Quick with { Off = true });
        Ads.ShowBanner();
        // Runs past 2 s, when the first interstitial is requested, so that both refusals are in
        // the log.
        RunSeconds(3);

        // "Ad" matches the lines of every kind, so a stray event would show as well. Requests left
        // unfilled report code 204, while the LoadFail fault reports 520.
        Assert.Equal(["BannerAdLoadFailedEvent, code: 204", "InterstitialAdLoadFailedEvent, code: 204"], LinesAbout("Ad"));
        Assert.False(Ads.IsAdReady());
    }

    [Fact]
    public void The_same_seed_fills_the_same_requests()
    {
        // Each run needs a fresh host, as the fills follow from the seed it starts with. The lines
        // are taken before the host is disposed.
        List<string> Run(int seed)
        {
            Start(Quick with { Fill = 0.5 }, seed);
            // Long enough for repeated requests, so the runs are compared over a series of fills.
            RunSeconds(40);
            var lines = Lines;
            Host.Dispose();
            return lines;
        }

        var first = Run(5);
        Assert.Equal(first, Run(5));
        // Both outcomes must occur, or two equal logs could just mean that every request went the
        // same way.
        Assert.Contains(first, l => l.Contains("code: 204", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains("BannerAdLoadedEvent", StringComparison.Ordinal) || l.Contains("InterstitialAdReadyEvent", StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_that_is_not_8_hexadecimal_characters_is_refused_and_nothing_loads()
    {
        using var host = HeadlessHost.Quiet().WithScene("Empty", _ => { });
        host.Start("Empty");
        // The network is used directly, without AdsManager, so the test subscribes to its event
        // itself and does so before the first call.
        var network = new SimulatedAdNetwork(host.Runtime, Quick);
        var failures = new List<AdError>();
        network.BannerLoadFailed += failures.Add;

        // The key has the right length of 8, but 'g' is not a hexadecimal digit.
        network.Initialise("5e1d07g3", ["banner"]);
        // A request after the refused key must still be answered, with a failure, and not be left
        // hanging. The 30 frames are 0.5 s, well over the latency.
        network.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        host.Run(30);

        Assert.Equal([SimulatedAdNetwork.KeyRefused], failures);
        Assert.Contains("ads: refused the application key '5e1d07g3'", host.Runtime.Log.Lines);
    }
}
