using Brickstorm.Engine;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// An advertising network for the desktop that fills its requests with the game's own house
/// advertisements; banners always sit at the bottom of the screen. Its answers come on the main thread after a latency on the runtime's clock,
/// in the order a real network gives them, with seeded chance and the faults it is set to.
/// </summary>
public sealed class SimulatedAdNetwork : AdNetworkEvents, IAdNetwork
{
    public static readonly AdError NoFill = new(204, "no advertisement to fill the request");
    public static readonly AdError LoadFault = new(520, "the advertisement could not be loaded");
    public static readonly AdError ShowFault = new(521, "the advertisement could not be shown");
    public static readonly AdError NothingLoaded = new(509, "no advertisement is loaded to show");
    public static readonly AdError NotStarted = new(508, "the network has not been started");
    public static readonly AdError KeyRefused = new(401, "the application key is not 8 hexadecimal characters");

    /// <summary>What every rewarded video pays; what it is worth is the game's matter.</summary>
    public static readonly AdPlacement Reward = new("Reward", 1);

    // A real network keeps trying to have a rewarded video ready.
    private const float VideoRetrySeconds = 10;
    private const float LatencySpread = 0.25f;
    private const int RandomSalt = 0xAD;

    private readonly Runtime _runtime;
    private readonly SimulatedAdSettings _settings;
    private readonly GameRandom _random;
    private readonly AdTimeline _timeline = new();
    private AdScreens? _screens;
    private bool _initialised;
    private bool _keyRefused;

    private int _bannerNumber;
    private BannerSize? _bannerSize;   // of the loaded banner; null while none is
    private bool _bannerWanted;

    private bool _interstitialLoading;
    private bool _interstitialInStock;

    private bool _videoLoading;
    private bool _videoAvailable;
    private int _videoShowing;   // number of the video on screen, 0 for none
    private int _videosShown;
    private bool _rewardOwed;

    public SimulatedAdNetwork(Runtime runtime, SimulatedAdSettings settings)
    {
        _runtime = runtime;
        _settings = settings;
        // A stream of its own, so that advertisements leave the game's own draws as they were.
        _random = runtime.Random.Fork(RandomSalt);
    }

    public bool IsPaused { get; private set; }

    public void Initialise(string appKey, IReadOnlyList<string> adUnits)
    {
        _keyRefused = !(appKey.Length == 8 && appKey.All(Uri.IsHexDigit));
        if (_keyRefused) _runtime.Log.Write($"ads: refused the application key '{appKey}'");
        else if (!_initialised) _runtime.Log.Write($"ads: simulated network started for {string.Join(", ", adUnits)}");
        _initialised = true;
        LoadVideo();
    }

    public void SetPaused(bool paused) => IsPaused = paused;

    // ---- banners -------------------------------------------------------------------------------

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        var number = ++_bannerNumber;
        _bannerSize = null;
        ShowBannerIfWanted();
        AnswerLoad(() =>
        {
            if (number != _bannerNumber) return;   // destroyed or replaced meanwhile
            _bannerSize = size;
            ShowBannerIfWanted();
            _bannerLoaded?.Invoke();
        }, error =>
        {
            if (number == _bannerNumber) _bannerLoadFailed?.Invoke(error);
        });
    }

    public void DestroyBanner()
    {
        _bannerNumber++;
        _bannerSize = null;
        ShowBannerIfWanted();
    }

    public void DisplayBanner()
    {
        _bannerWanted = true;
        ShowBannerIfWanted();
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        ShowBannerIfWanted();
    }

    private void ShowBannerIfWanted() => Screens.SetBanner(_bannerWanted ? _bannerSize : null);

    internal void BannerTapped()
    {
        Screens.OpenBannerPage();
        Soon(() => _bannerClicked?.Invoke());
        Soon(() => _bannerScreenPresented?.Invoke());
    }

    internal void BannerPageClosed() => Soon(() => _bannerScreenDismissed?.Invoke());

    // ---- interstitials -------------------------------------------------------------------------

    public bool IsInterstitialReady() => _interstitialInStock;

    public void LoadInterstitial()
    {
        if (_interstitialLoading || _interstitialInStock) return;
        _interstitialLoading = true;
        AnswerLoad(() =>
        {
            _interstitialLoading = false;
            _interstitialInStock = true;
            _interstitialReady?.Invoke();
        }, error =>
        {
            _interstitialLoading = false;
            _interstitialLoadFailed?.Invoke(error);
        });
    }

    public void ShowInterstitial()
    {
        if (!_interstitialInStock)
        {
            Soon(() => _interstitialShowFailed?.Invoke(NothingLoaded));
            return;
        }
        _interstitialInStock = false;   // each one is shown once
        if (_settings.Fault == AdFault.ShowFail)
        {
            Later(Latency(), () => _interstitialShowFailed?.Invoke(ShowFault));
            return;
        }
        Screens.OpenInterstitial(_settings.InterstitialCloseDelay);
        Soon(() => _interstitialOpened?.Invoke());
        Soon(() => _interstitialShowSucceeded?.Invoke());
    }

    internal void InterstitialTapped() => Soon(() => _interstitialClicked?.Invoke());

    internal void InterstitialClosedByPlayer() => Soon(() => _interstitialClosed?.Invoke());

    // ---- rewarded videos -----------------------------------------------------------------------

    public bool IsRewardedVideoAvailable() => _videoAvailable;

    public void ShowRewardedVideo()
    {
        if (!_videoAvailable)
        {
            Soon(() => _rewardedVideoShowFailed?.Invoke(NothingLoaded));
            return;
        }
        SetVideoAvailable(false);   // this one is spent; another loads once it has gone
        var number = _videoShowing = ++_videosShown;
        if (_settings.Fault == AdFault.ShowFail)
        {
            Later(Latency(), () =>
            {
                _videoShowing = 0;
                _rewardedVideoShowFailed?.Invoke(ShowFault);
                LoadVideo();
            });
            return;
        }
        _rewardOwed = false;
        Screens.OpenVideo(_settings.VideoSeconds);
        Soon(() => _rewardedVideoOpened?.Invoke());
        Soon(() => _rewardedVideoStarted?.Invoke());
        if (_settings.Fault == AdFault.EarlyClose) Later(_settings.VideoSeconds / 2, () => CloseVideoEarly(number));
    }

    internal void VideoTapped() => Soon(() => _rewardedVideoClicked?.Invoke(Reward));

    internal void VideoWatched()
    {
        Soon(() => _rewardedVideoEnded?.Invoke());
        if (_settings.Fault == AdFault.RewardAfterClose) _rewardOwed = true;
        else Soon(() => _rewardedVideoRewarded?.Invoke(Reward));
    }

    internal void VideoClosedByPlayer()
    {
        _videoShowing = 0;
        Soon(() => _rewardedVideoClosed?.Invoke());
        if (_rewardOwed) Later(Latency(), () => _rewardedVideoRewarded?.Invoke(Reward));
        _rewardOwed = false;
        LoadVideo();
    }

    private void CloseVideoEarly(int number)
    {
        if (_videoShowing != number) return;
        _videoShowing = 0;
        Screens.EndVideo();
        Soon(() => _rewardedVideoClosed?.Invoke());
        LoadVideo();
    }

    private void LoadVideo()
    {
        if (_videoLoading || _videoAvailable || _videoShowing != 0) return;
        _videoLoading = true;
        AnswerLoad(() =>
        {
            _videoLoading = false;
            SetVideoAvailable(true);
        }, _ =>
        {
            _videoLoading = false;
            Later(VideoRetrySeconds, LoadVideo);
        });
    }

    private void SetVideoAvailable(bool available)
    {
        if (_videoAvailable == available) return;
        _videoAvailable = available;
        Soon(() => _rewardedVideoAvailabilityChanged?.Invoke(available));
    }

    // ---- time and chance -----------------------------------------------------------------------

    /// <summary>Runs the answers that have fallen due; the screens call it each frame the application is not paused.</summary>
    internal void Advance(float seconds) => _timeline.Advance(seconds);

    /// <summary>Decides a load now and answers it after the latency.</summary>
    private void AnswerLoad(Action loaded, Action<AdError> failed)
    {
        AdError? error = !_initialised ? NotStarted
            : _keyRefused ? KeyRefused
            : _settings.Fault == AdFault.LoadFail ? LoadFault
            : Fills() ? null : NoFill;
        Later(Latency(), () =>
        {
            if (error is { } e) failed(e);
            else loaded();
        });
    }

    private bool Fills() => _settings.EffectiveFill > 0 && _random.Range(0f, 1f) <= _settings.EffectiveFill;

    private float Latency() => _settings.LatencySeconds * _random.Range(1 - LatencySpread, 1 + LatencySpread);

    private void Soon(Action raise) => Later(0, raise);

    private void Later(float seconds, Action action)
    {
        _ = Screens;   // its clock must be running
        _timeline.Add(seconds, action);
    }

    private AdScreens Screens => _screens is { IsLive: true } ? _screens : _screens = AdScreens.Create(_runtime, this);
}
