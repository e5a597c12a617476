namespace Brickstorm.Platform;

/// <summary>
/// The advertising network: banners, interstitials and rewarded videos. Its events arrive on the
/// main thread; subscribing a handler that is already subscribed adds nothing, so an event never
/// reaches the same handler twice however often the game subscribes.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network with the game's application key and its ad units.</summary>
    void Initialise(string appKey, IReadOnlyList<string> adUnits);

    /// <summary>Tells the network the application was suspended (true) or resumed (false).</summary>
    void SetPaused(bool paused);

    void LoadBanner(BannerSize size, BannerPosition position);
    void DestroyBanner();
    void DisplayBanner();
    void HideBanner();

    bool IsInterstitialReady();
    void LoadInterstitial();
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    event Action BannerLoaded;
    event Action<AdError> BannerLoadFailed;
    event Action BannerClicked;
    event Action BannerScreenPresented;
    event Action BannerScreenDismissed;
    event Action BannerLeftApplication;

    event Action InterstitialReady;
    event Action<AdError> InterstitialLoadFailed;
    event Action InterstitialShowSucceeded;
    event Action<AdError> InterstitialShowFailed;
    event Action InterstitialClicked;
    event Action InterstitialOpened;
    event Action InterstitialClosed;
    event Action InterstitialRewarded;

    event Action RewardedVideoOpened;
    event Action RewardedVideoClosed;
    event Action<bool> RewardedVideoAvailabilityChanged;
    event Action RewardedVideoStarted;
    event Action RewardedVideoEnded;
    event Action<AdPlacement> RewardedVideoRewarded;
    event Action<AdError> RewardedVideoShowFailed;
    event Action<AdPlacement> RewardedVideoClicked;
}
