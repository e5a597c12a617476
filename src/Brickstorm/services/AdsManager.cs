using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scenes;
using Brickstorm.Platform;
using static System.FormattableString;

namespace Brickstorm.Services;

/// <summary>
/// The long-lived advertising service: keeps a banner and an interstitial loaded through the
/// advertising network, shows them when asked, and shows rewarded videos whose outcome goes to
/// the caller's callback. Every network event is written to the debug log.
/// A video's outcome goes to the request that asked for it only while the scene that asked is on
/// show: a reward that comes after the player has left that level must not pay for the next one.
/// </summary>
public sealed partial class AdsManager : Component
{
    private const string LogPrefix = "velto-script: ";
    private const float FirstInterstitialDelay = 2f;
    private const float InterstitialPeriod = 15f;
    private const float BannerRetryDelay = 8f;
    private const float BannerShowAfterPageDelay = 5f;

    /// <summary>Failed banner loads in a row after which the standard size is asked for; some fill the smart size poorly.</summary>
    private const int FailuresBeforeStandardBanner = 3;

    private static readonly string[] AdUnits = ["rewardedvideo", "interstitial", "banner"];

    private static readonly InstanceSlot<AdsManager> Registered = new();

    public static AdsManager? Instance { get => Registered.Value; set => Registered.Value = value; }

    private readonly string appKey = BuildSettings.AdsAppKey;

    /// <summary>A rewarded video has paid out and the reward has not been spent yet.</summary>
    public bool Result { get; set; }

    /// <summary>The latest request for a rewarded video; each one replaces the one before.</summary>
    private RewardedVideoRequest? _rewardedRequest;
    private bool _bannerShow;
    private int _counterInvokedBanner;

    /// <summary>Banners belong to the registered service: this one loads none and passes show and hide on.</summary>
    [SceneSet] internal bool _useExternalBanner;

    [SceneSet] internal IAdNetwork? _network;

    private IAdNetwork Network => _network ?? throw new InvalidOperationException("The advertising service was given no network.");

    protected override void OnCreated()
    {
        if (Instance is { IsLive: true }) return;
        Instance = this;
        Runtime.KeepAcrossScenes(Owner);
    }

    protected override void OnFirstFrame()
    {
        InitAgent();
        Result = false;
        ScheduleRepeating(nameof(LoadInterstitial), FirstInterstitialDelay, InterstitialPeriod);
        if (!_useExternalBanner) LoadBanner();
        Runtime.ApplicationPaused += OnApplicationPause;
        Runtime.ApplicationFocused += OnApplicationFocus;
    }

    /// <summary>The network and the runtime outlive the service: it stops listening to them as it goes, and lets go of its registration.</summary>
    protected override void OnRemoved()
    {
        Registered.Release(this);
        Runtime.ApplicationPaused -= OnApplicationPause;
        Runtime.ApplicationFocused -= OnApplicationFocus;
        if (_network is not { } network) return;
        network.InterstitialReady -= InterstitialAdReadyEvent;
        network.InterstitialLoadFailed -= InterstitialAdLoadFailedEvent;
        network.InterstitialShowSucceeded -= InterstitialAdShowSucceededEvent;
        network.InterstitialShowFailed -= InterstitialAdShowFailedEvent;
        network.InterstitialClicked -= InterstitialAdClickedEvent;
        network.InterstitialOpened -= InterstitialAdOpenedEvent;
        network.InterstitialClosed -= InterstitialAdClosedEvent;
        network.InterstitialRewarded -= InterstitialAdRewardedEvent;
        network.RewardedVideoOpened -= RewardedVideoAdOpenedEvent;
        network.RewardedVideoClosed -= RewardedVideoAdClosedEvent;
        network.RewardedVideoAvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
        network.RewardedVideoStarted -= RewardedVideoAdStartedEvent;
        network.RewardedVideoEnded -= RewardedVideoAdEndedEvent;
        network.RewardedVideoRewarded -= RewardedVideoAdRewardedEvent;
        network.RewardedVideoShowFailed -= RewardedVideoAdShowFailedEvent;
        network.RewardedVideoClicked -= RewardedVideoAdClickedEvent;
        network.BannerLoaded -= BannerAdLoadedEvent;
        network.BannerLoadFailed -= BannerAdLoadFailedEvent;
        network.BannerClicked -= BannerAdClickedEvent;
        network.BannerScreenPresented -= BannerAdScreenPresentedEvent;
        network.BannerScreenDismissed -= BannerAdScreenDismissedEvent;
        network.BannerLeftApplication -= BannerAdLeftApplicationEvent;
    }

    public void ShowBanner()
    {
        if (BannerOwner is { } owner)
        {
            owner.ShowBanner();
            return;
        }
        _bannerShow = true;
        Network.DisplayBanner();
    }

    public void HideBanner()
    {
        if (BannerOwner is { } owner)
        {
            owner.HideBanner();
            return;
        }
        _bannerShow = false;
        Network.HideBanner();
    }

    public void ShowInterstitial()
    {
        if (Network.IsInterstitialReady()) Network.ShowInterstitial();
        else Network.LoadInterstitial();
    }

    /// <summary>A rewarded video can be shown now.</summary>
    public bool IsAdReady() => Network.IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video; <paramref name="callback"/> hears true when it pays and false when it cannot be shown or closes unpaid.</summary>
    public void ShowRewardedVideo(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _rewardedRequest = new RewardedVideoRequest(callback, SceneOnShow);
        if (Network.IsRewardedVideoAvailable())
        {
            Network.ShowRewardedVideo();
            return;
        }
        Write("I got ShowRewardedVideo false");
        callback(false);
    }

    /// <summary>For a button: shows a rewarded video whose outcome goes to the last callback given.</summary>
    public void ShowRewardedVideos()
    {
        Write("ShowRewardedVideoButtonClicked");
        if (!Network.IsRewardedVideoAvailable())
        {
            Write("Narvex.Agent.isRewardedVideoAvailable - False");
            return;
        }
        // A new video, for the last caller while its scene is still on show.
        _rewardedRequest = new RewardedVideoRequest(_rewardedRequest is { } last && IsOnShow(last) ? last.Callback : null, SceneOnShow);
        Network.ShowRewardedVideo();
    }

    private void InitAgent()
    {
        var network = Network;
        network.Initialise(appKey, AdUnits);
        network.InterstitialReady += InterstitialAdReadyEvent;
        network.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
        network.InterstitialShowSucceeded += InterstitialAdShowSucceededEvent;
        network.InterstitialShowFailed += InterstitialAdShowFailedEvent;
        network.InterstitialClicked += InterstitialAdClickedEvent;
        network.InterstitialOpened += InterstitialAdOpenedEvent;
        network.InterstitialClosed += InterstitialAdClosedEvent;
        network.InterstitialRewarded += InterstitialAdRewardedEvent;
        network.RewardedVideoOpened += RewardedVideoAdOpenedEvent;
        network.RewardedVideoClosed += RewardedVideoAdClosedEvent;
        network.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        network.RewardedVideoStarted += RewardedVideoAdStartedEvent;
        network.RewardedVideoEnded += RewardedVideoAdEndedEvent;
        network.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        network.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        network.RewardedVideoClicked += RewardedVideoAdClickedEvent;
    }

    private void LoadBanner()
    {
        var network = Network;
        network.DestroyBanner();
        network.LoadBanner(GetSizeBanner(), BannerPosition.Bottom);
        network.BannerLoaded += BannerAdLoadedEvent;
        network.BannerLoadFailed += BannerAdLoadFailedEvent;
        network.BannerClicked += BannerAdClickedEvent;
        network.BannerScreenPresented += BannerAdScreenPresentedEvent;
        network.BannerScreenDismissed += BannerAdScreenDismissedEvent;
        network.BannerLeftApplication += BannerAdLeftApplicationEvent;
        network.HideBanner();
    }

    private BannerSize GetSizeBanner() => _counterInvokedBanner < FailuresBeforeStandardBanner ? BannerSize.Smart : BannerSize.Standard;

    private void ShowHideBanner()
    {
        if (_bannerShow) Network.DisplayBanner();
        else Network.HideBanner();
    }

    private void LoadInterstitial()
    {
        if (!Network.IsInterstitialReady()) Network.LoadInterstitial();
    }

    /// <summary>The registered service, when banners are its business and not this one's.</summary>
    private AdsManager? BannerOwner => _useExternalBanner && Instance is { IsLive: true } owner && owner != this ? owner : null;

    // ---- the rewarded-video outcome ----------------------------------------------------------

    private void Rewarded()
    {
        if (Asker() is not { } request) return;
        request.Paid = true;
        Result = true;
        request.Callback?.Invoke(true);
    }

    private void ClosedVideo()
    {
        // A reward that came first has been reported. Its own, not one left unspent before this video.
        if (Asker() is not { Paid: false } request) return;
        Result = false;
        request.Callback?.Invoke(false);
    }

    private void VideoFailed()
    {
        if (Asker() is not { } request) return;
        Result = false;
        request.Callback?.Invoke(false);
    }

    /// <summary>
    /// The request an outcome answers: none before anything was asked for, and none (with a line
    /// in the log) once the scene that asked has been left or is being left.
    /// </summary>
    private RewardedVideoRequest? Asker()
    {
        var request = _rewardedRequest;
        if (request == null || IsOnShow(request)) return request;
        Write("dropped the outcome of a video asked for in a scene that has been left");
        return null;
    }

    private bool IsOnShow(RewardedVideoRequest request) => request.Scene == SceneOnShow && !Runtime.Scenes.IsSwitching;

    /// <summary>The service itself is kept across every scene.</summary>
    private Scene SceneOnShow => Runtime.CurrentScene ?? throw new InvalidOperationException("The advertising service runs without a scene.");

    // ---- network events ----------------------------------------------------------------------

    private void BannerAdLoadedEvent()
    {
        ShowHideBanner();
        Write("I got BannerAdLoadedEvent");
        _counterInvokedBanner = 0;
    }

    private void BannerAdLoadFailedEvent(AdError error)
    {
        Write(Invariant($"I got BannerAdLoadFailedEvent, code: {error.Code}, description : {error.Description}"));
        Schedule(nameof(LoadBanner), BannerRetryDelay);
        _counterInvokedBanner++;
    }

    private void BannerAdClickedEvent() => Write("I got BannerAdClickedEvent");

    private void BannerAdScreenPresentedEvent() => Write("I got BannerAdScreenPresentedEvent");

    private void BannerAdScreenDismissedEvent()
    {
        Write("I got BannerAdScreenDismissedEvent");
        LoadBanner();
        // Shown again only if the screen on show by then still wants it: the map hides it.
        Schedule(nameof(ShowHideBanner), BannerShowAfterPageDelay);
    }

    private void BannerAdLeftApplicationEvent() => Write("I got BannerAdLeftApplicationEvent");

    private void InterstitialAdReadyEvent() => Write("I got InterstitialAdReadyEvent");

    private void InterstitialAdLoadFailedEvent(AdError error) =>
        Write(Invariant($"I got InterstitialAdLoadFailedEvent, code: {error.Code}, description : {error.Description}"));

    private void InterstitialAdShowSucceededEvent() => Write("I got InterstitialAdShowSucceededEvent");

    private void InterstitialAdShowFailedEvent(AdError error) =>
        Write(Invariant($"I got InterstitialAdShowFailedEvent, code :  {error.Code}, description : {error.Description}"));

    private void InterstitialAdClickedEvent() => Write("I got InterstitialAdClickedEvent");

    private void InterstitialAdOpenedEvent() => Write("I got InterstitialAdOpenedEvent");

    private void InterstitialAdClosedEvent()
    {
        Write("I got InterstitialAdClosedEvent");
        LoadInterstitial();
    }

    private void InterstitialAdRewardedEvent() => Write("I got InterstitialAdRewardedEvent");

    private void RewardedVideoAdOpenedEvent() => Write("I got RewardedVideoAdOpenedEvent");

    private void RewardedVideoAdClosedEvent()
    {
        Write("I got RewardedVideoAdClosedEvent");
        ClosedVideo();
    }

    private void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        Write($"I got RewardedVideoAvailabilityChangedEvent, value = {available}");
        if (!available) InitAgent();
    }

    private void RewardedVideoAdStartedEvent() => Write("I got RewardedVideoAdStartedEvent");

    private void RewardedVideoAdEndedEvent() => Write("I got RewardedVideoAdEndedEvent");

    private void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        Write(Invariant($"I got RewardedVideoAdRewardedEvent, amount = {placement.RewardAmount} name = {placement.RewardName}"));
        Rewarded();
    }

    private void RewardedVideoAdShowFailedEvent(AdError error)
    {
        Write(Invariant($"I got RewardedVideoAdShowFailedEvent, code :  {error.Code}, description : {error.Description}"));
        VideoFailed();
    }

    private void RewardedVideoAdClickedEvent(AdPlacement placement) => Write($"I got RewardedVideoAdClickedEvent, name = {placement.RewardName}");

    // ---- the application -----------------------------------------------------------------------

    private void OnApplicationPause(bool isPaused) => Network.SetPaused(isPaused);

    // Focus comes back and goes with dialogs and the page of a tapped advertisement; it never pauses the network.
    private void OnApplicationFocus(bool hasFocus) => Network.SetPaused(false);

    private void Write(string line) => Runtime.Log.Write(LogPrefix + line);
}
