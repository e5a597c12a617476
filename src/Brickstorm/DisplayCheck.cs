namespace Brickstorm;

/// <summary>
/// Whether a window can open at all. On Linux and BSD a window needs a display server named in the
/// environment; without one the window library waits forever instead of failing.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplay = "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); --headless runs without a window";

    /// <summary>The refusal for this machine and environment, or null when a window can open.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? Problem(Environment.GetEnvironmentVariable) : null;

    /// <summary>Where displays come from the environment: the refusal, or null when one is named.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        // A video driver chosen by name (offscreen in CI, kmsdrm on a console) needs no display server.
        string[] enough = ["SDL_VIDEODRIVER", "DISPLAY", "WAYLAND_DISPLAY"];
        return enough.Any(name => !string.IsNullOrEmpty(environment(name))) ? null : NoDisplay;
    }
}
