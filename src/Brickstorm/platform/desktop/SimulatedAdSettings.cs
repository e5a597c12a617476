namespace Brickstorm.Platform.Desktop;

/// <summary>How the simulated network behaves.</summary>
/// <param name="Fill">Chance from 0 to 1 that a load succeeds.</param>
/// <param name="LatencySeconds">How long the network takes to answer, give or take a quarter.</param>
/// <param name="Off">Nothing ever fills, whatever <paramref name="Fill"/> says.</param>
/// <param name="VideoSeconds">Length of a rewarded video.</param>
/// <param name="InterstitialCloseDelay">Seconds before an interstitial offers its close button.</param>
public sealed record SimulatedAdSettings(
    double Fill = 1,
    float LatencySeconds = 0.8f,
    AdFault Fault = AdFault.None,
    bool Off = false,
    float VideoSeconds = 5,
    float InterstitialCloseDelay = 2)
{
    /// <summary>The names the command line knows the faults by.</summary>
    public static readonly IReadOnlyDictionary<string, AdFault> FaultNames = new Dictionary<string, AdFault>
    {
        ["none"] = AdFault.None,
        ["load-fail"] = AdFault.LoadFail,
        ["show-fail"] = AdFault.ShowFail,
        ["reward-after-close"] = AdFault.RewardAfterClose,
        ["early-close"] = AdFault.EarlyClose,
    };

    public double EffectiveFill => Off ? 0 : Fill;
}
