using Brickstorm.Platform;

namespace Brickstorm.Services;

/// <summary>The application's details page in the store, which both rate buttons open.</summary>
public static class StorePage
{
    public static string Address(IPlatformFacts facts) => $"https://{facts.StoreHost}/store/apps/details?id={facts.ApplicationId}";

    /// <summary>
    /// Opens the page where the platform has a store to show it: on a phone, and on the desktop,
    /// which stands where a development run on the workstation stands.
    /// </summary>
    public static void OpenIfSupported(IPlatformFacts facts)
    {
        if (facts.Kind is PlatformKind.Android or PlatformKind.WindowsEditor or PlatformKind.Desktop) facts.OpenUrl(Address(facts));
    }
}
