using System.Reflection;
using Brickstorm.Platform;

namespace Brickstorm.Tests.Services;

/// <summary>A network that notes every call as a line and raises an event only when the test says so.</summary>
internal sealed class FakeAdNetwork : AdNetworkEvents, IAdNetwork
{
    public List<string> Calls { get; } = [];
    public bool InterstitialReadyNow { get; set; }
    public bool VideoAvailable { get; set; }

    /// <summary>The banner sizes asked for, in order.</summary>
    public IEnumerable<string> BannerLoads => Calls.Where(c => c.StartsWith("LoadBanner", StringComparison.Ordinal));

    /// <summary>Raises the event named as in <see cref="IAdNetwork"/>, with its argument if it takes one.</summary>
    public void Raise(string eventName, object? argument = null)
    {
        var field = typeof(AdNetworkEvents).GetField("_" + char.ToLowerInvariant(eventName[0]) + eventName[1..], BindingFlags.Instance | BindingFlags.NonPublic)
                    ?? throw new ArgumentException($"No event {eventName}.", nameof(eventName));
        var subscribers = (Delegate?)field.GetValue(this);
        subscribers?.DynamicInvoke(argument == null ? [] : [argument]);
    }

    public void Initialise(string appKey, IReadOnlyList<string> adUnits) => Calls.Add($"Initialise {appKey} {string.Join(",", adUnits)}");
    public void SetPaused(bool paused) => Calls.Add($"SetPaused {paused}");
    public void LoadBanner(BannerSize size, BannerPosition position) => Calls.Add($"LoadBanner {size} {position}");
    public void DestroyBanner() => Calls.Add("DestroyBanner");
    public void DisplayBanner() => Calls.Add("DisplayBanner");
    public void HideBanner() => Calls.Add("HideBanner");
    public bool IsInterstitialReady() => InterstitialReadyNow;
    public void LoadInterstitial() => Calls.Add("LoadInterstitial");
    public void ShowInterstitial() => Calls.Add("ShowInterstitial");
    public bool IsRewardedVideoAvailable() => VideoAvailable;
    public void ShowRewardedVideo() => Calls.Add("ShowRewardedVideo");
}
