using Brickstorm.Engine;
using Brickstorm.Platform;

namespace Brickstorm.Services;

/// <summary>The application's details page in the store, which both rate buttons open.</summary>
public static class StorePage
{
    public static string Address(IPlatformFacts facts) => $"https://{facts.StoreHost}/store/apps/details?id={facts.ApplicationId}";

    /// <summary>
    /// Opens the page where the platform has a store to show it: on a phone, and on the desktop,
    /// which stands where a development run on the workstation stands. False when it tried and the
    /// page did not open.
    /// </summary>
    public static bool OpenIfSupported(IPlatformFacts facts) =>
        facts.Kind is not (PlatformKind.Android or PlatformKind.WindowsEditor or PlatformKind.Desktop) || facts.OpenUrl(Address(facts));

    /// <summary>Opens the page where there is one; a page that does not open is not left unsaid: the player is shown its address.</summary>
    public static void OpenOrTell(Runtime runtime, IPlatformFacts facts)
    {
        if (!OpenIfSupported(facts)) runtime.FindFirst<PageNotice>()?.Show(Address(facts));
    }
}
