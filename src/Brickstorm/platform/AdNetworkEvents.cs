/*
 * Keeps one delegate field for each advertising callback and puts a public event with its own
 * accessors in front of it. Subscribing goes through one shared helper, which searches the field's
 * invocation list and appends the handler only when it is missing; unsubscribing is plain delegate
 * subtraction. A derived network invokes the field, and the handlers then run in the order they
 * first subscribed. The event names and types match those of the network interface, so a derived
 * class that declares the interface satisfies its events by inheritance. No accessor takes a lock,
 * so subscribing and unsubscribing must not race on different threads.
 */
namespace Brickstorm.Platform;

/// <summary>
/// The events of an <see cref="IAdNetwork"/>, each adding a handler only once: plain C# events
/// would add it again on every subscription, and the game subscribes again each time it
/// restarts the network. A network raises them through the protected fields.
/// </summary>
public abstract class AdNetworkEvents
{
    /// <summary>
    /// Null until the first handler subscribes and again once the last one leaves, so a network
    /// must allow for null when it raises this or any field below. An event with its own accessors
    /// cannot be raised by its name, hence fields that derived classes can reach.
    /// </summary>
    protected Action? _bannerLoaded;
    protected Action<AdError>? _bannerLoadFailed;
    protected Action? _bannerClicked;
    protected Action? _bannerScreenPresented;
    protected Action? _bannerScreenDismissed;
    protected Action? _bannerLeftApplication;
    protected Action? _interstitialReady;
    protected Action<AdError>? _interstitialLoadFailed;
    protected Action? _interstitialShowSucceeded;
    protected Action<AdError>? _interstitialShowFailed;
    protected Action? _interstitialClicked;
    protected Action? _interstitialOpened;
    protected Action? _interstitialClosed;
    protected Action? _interstitialRewarded;
    protected Action? _rewardedVideoOpened;
    protected Action? _rewardedVideoClosed;
    protected Action<bool>? _rewardedVideoAvailabilityChanged;
    protected Action? _rewardedVideoStarted;
    protected Action? _rewardedVideoEnded;
    protected Action<AdPlacement>? _rewardedVideoRewarded;
    protected Action<AdError>? _rewardedVideoShowFailed;
    protected Action<AdPlacement>? _rewardedVideoClicked;

    /// <summary>
    /// The field goes by reference because delegates are immutable: adding makes a new one that
    /// must replace the old. One removal undoes any number of subscriptions: add a handler twice,
    /// remove it once, and it is gone. Removing a handler that is not there changes nothing.
    /// </summary>
    public event Action BannerLoaded { add => AddOnce(ref _bannerLoaded, value); remove => _bannerLoaded -= value; }
    public event Action<AdError> BannerLoadFailed { add => AddOnce(ref _bannerLoadFailed, value); remove => _bannerLoadFailed -= value; }
    public event Action BannerClicked { add => AddOnce(ref _bannerClicked, value); remove => _bannerClicked -= value; }
    public event Action BannerScreenPresented { add => AddOnce(ref _bannerScreenPresented, value); remove => _bannerScreenPresented -= value; }
    public event Action BannerScreenDismissed { add => AddOnce(ref _bannerScreenDismissed, value); remove => _bannerScreenDismissed -= value; }
    public event Action BannerLeftApplication { add => AddOnce(ref _bannerLeftApplication, value); remove => _bannerLeftApplication -= value; }
    public event Action InterstitialReady { add => AddOnce(ref _interstitialReady, value); remove => _interstitialReady -= value; }
    public event Action<AdError> InterstitialLoadFailed { add => AddOnce(ref _interstitialLoadFailed, value); remove => _interstitialLoadFailed -= value; }
    public event Action InterstitialShowSucceeded { add => AddOnce(ref _interstitialShowSucceeded, value); remove => _interstitialShowSucceeded -= value; }
    public event Action<AdError> InterstitialShowFailed { add => AddOnce(ref _interstitialShowFailed, value); remove => _interstitialShowFailed -= value; }
    public event Action InterstitialClicked { add => AddOnce(ref _interstitialClicked, value); remove => _interstitialClicked -= value; }
    public event Action InterstitialOpened { add => AddOnce(ref _interstitialOpened, value); remove => _interstitialOpened -= value; }
    public event Action InterstitialClosed { add => AddOnce(ref _interstitialClosed, value); remove => _interstitialClosed -= value; }
    public event Action InterstitialRewarded { add => AddOnce(ref _interstitialRewarded, value); remove => _interstitialRewarded -= value; }
    public event Action RewardedVideoOpened { add => AddOnce(ref _rewardedVideoOpened, value); remove => _rewardedVideoOpened -= value; }
    public event Action RewardedVideoClosed { add => AddOnce(ref _rewardedVideoClosed, value); remove => _rewardedVideoClosed -= value; }
    public event Action<bool> RewardedVideoAvailabilityChanged { add => AddOnce(ref _rewardedVideoAvailabilityChanged, value); remove => _rewardedVideoAvailabilityChanged -= value; }
    public event Action RewardedVideoStarted { add => AddOnce(ref _rewardedVideoStarted, value); remove => _rewardedVideoStarted -= value; }
    public event Action RewardedVideoEnded { add => AddOnce(ref _rewardedVideoEnded, value); remove => _rewardedVideoEnded -= value; }
    public event Action<AdPlacement> RewardedVideoRewarded { add => AddOnce(ref _rewardedVideoRewarded, value); remove => _rewardedVideoRewarded -= value; }
    public event Action<AdError> RewardedVideoShowFailed { add => AddOnce(ref _rewardedVideoShowFailed, value); remove => _rewardedVideoShowFailed -= value; }
    public event Action<AdPlacement> RewardedVideoClicked { add => AddOnce(ref _rewardedVideoClicked, value); remove => _rewardedVideoClicked -= value; }

    // Two delegates of the same method on the same object are equal, so a second subscription is found.
    private static void AddOnce<T>(ref T? subscribers, T handler) where T : Delegate
    {
        // The first subscription has no list to search. A lambda that captures locals gets a new
        // closure object each time its method runs, so it does not equal its earlier self and is
        // added again; a named method is found.
        if (subscribers != null && Array.IndexOf(subscribers.GetInvocationList(), handler) >= 0) return;
        // Combining with null gives the handler itself; otherwise it goes last. Subscribing A, B,
        // then A again leaves A, B, with A still first.
        subscribers = (T)Delegate.Combine(subscribers, handler);
    }
}
