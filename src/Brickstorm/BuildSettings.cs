using System.Reflection;

namespace Brickstorm;

/// <summary>Settings chosen when the game is built (in Brickstorm.csproj, or with -p:Name=value).</summary>
internal static class BuildSettings
{
    /// <summary>The key the advertising network knows this game by: 8 hexadecimal characters, checked by the build.</summary>
    public static string AdsAppKey { get; } = Read("AdsAppKey");

    /// <summary>The game's identifier in the application store, dotted names checked by the build.</summary>
    public static string ApplicationId { get; } = Read("ApplicationId");

    /// <summary>The host name of the application store, checked by the build.</summary>
    public static string StoreHost { get; } = Read("StoreHost");

    /// <summary>The game's version, one plain number ("1.2.0": the project's, or the one a release is built with).</summary>
    public static string Version => Stamped.Split('+')[0];

    /// <summary>The version and the commit it was built from, where a report of a fault needs both ("1.2.0+3e57b0f").</summary>
    public static string VersionAndCommit => Stamped.Split('+') is [var version, var commit, ..] ? $"{version}+{commit[..Math.Min(7, commit.Length)]}" : Stamped;

    // The build stamps the project's version and the commit: "1.2.0+3e57b0f…" (the whole commit id).
    private static string Stamped { get; } =
        typeof(BuildSettings).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? throw new InvalidOperationException("The build left out the version.");

    private static string Read(string name) =>
        typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == name)?.Value
        ?? throw new InvalidOperationException($"The build left out the setting {name}.");
}
