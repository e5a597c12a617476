/*
 * Applies the advertising options to the nested Ads settings. Parse asks IsAdOption whether a name
 * belongs here, then WithAdOption checks the value and returns either a changed copy of the
 * options or an error, with the other half null.
 */
using System.Globalization;
using Brickstorm.Platform.Desktop;

namespace Brickstorm;

// The options of the simulated advertising network.
public sealed partial record CommandLineOptions
{
    /// <summary>
    /// A name added here also needs its own case in WithAdOption, or it is read as --ads.
    /// </summary>
    private static readonly string[] AdOptions = ["--ad-fill", "--ad-latency", "--ad-fault", "--ads"];

    public SimulatedAdSettings Ads { get; init; } = new();

    private static bool IsAdOption(string option) => AdOptions.Contains(option);

    /// <summary>The options with one advertising option applied, or what is wrong with its value.</summary>
    private static (CommandLineOptions? Options, string? Error) WithAdOption(CommandLineOptions options, string option, string value)
    {
        var ads = options.Ads;
        switch (option)
        {
            case "--ad-fill":
                // The style admits no sign, exponent or spaces, so "0.5" passes and "1e-1" fails.
                // The negated range also turns away NaN, which fails both comparisons.
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var fill) || fill is not (>= 0 and <= 1))
                    return (null, $"--ad-fill needs a chance from 0 to 1, not '{value}'");
                ads = ads with { Fill = fill };
                break;
            case "--ad-latency":
                // Digits only: "-5" fails here, as does a number too large for an int.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var milliseconds))
                    return (null, $"--ad-latency needs a whole number of milliseconds, 0 or more, not '{value}'");
                // Milliseconds become seconds: 800 gives 0.8.
                ads = ads with { LatencySeconds = milliseconds / 1000f };
                break;
            case "--ad-fault":
                if (!SimulatedAdSettings.FaultNames.TryGetValue(value, out var fault))
                    return (null, $"--ad-fault needs one of {string.Join(", ", SimulatedAdSettings.FaultNames.Keys)}, not '{value}'");
                ads = ads with { Fault = fault };
                break;
            // Reached by --ads, the one name left after the cases above, since Parse calls this
            // only for names in AdOptions.
            default:
                if (value is not ("on" or "off")) return (null, $"--ads needs on or off, not '{value}'");
                ads = ads with { Off = value == "off" };
                break;
        }
        return (options with { Ads = ads }, null);
    }
}
