using System.ComponentModel;
using System.Diagnostics;
using Brickstorm.Engine.Diagnostics;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// What the desktop tells the game about itself. A web address goes to the desktop's own opener,
/// found on the search path (<see cref="ProgramOnPath"/>) and started by its absolute path directly
/// with the address as its one argument, never through a shell, and only when
/// <see cref="WebAddress.IsSafe"/> allows it.
/// </summary>
/// <param name="start">
/// Starts the opener (<see cref="StartProcess"/>); null for a run without a window, where a page
/// opening in the browser would surprise whoever runs it, so the address is only logged.
/// </param>
/// <param name="searchPath">Where the opener is looked for: the folders of PATH.</param>
public sealed class DesktopPlatformFacts(DebugLog log, string applicationId, string storeHost, Func<ProcessStartInfo, IDisposable?>? start,
    string? searchPath) : IPlatformFacts
{
    public static IDisposable? StartProcess(ProcessStartInfo info) => Process.Start(info);

    public PlatformKind Kind { get; } = Opener == null ? PlatformKind.Other : PlatformKind.Desktop;

    public string ApplicationId => applicationId;

    public string StoreHost => storeHost;

    public string ProductName => "Brickstorm";

    /// <summary>The program that opens an address in the player's browser here, or null on a system this build does not know.</summary>
    public static string? Opener =>
        OperatingSystem.IsLinux() ? "xdg-open"
        : OperatingSystem.IsMacOS() ? "open"
        : OperatingSystem.IsWindows() ? "explorer"
        : null;

    public bool OpenUrl(string address)
    {
        if (!WebAddress.IsSafe(address))
        {
            log.Write($"platform: refused to open '{WebAddress.ForLog(address)}': only a plain https address with a host is opened");
            return false;
        }
        if (Opener is not { } opener)
        {
            log.Write($"platform: cannot open '{address}': no opener is known on this system");
            return false;
        }
        if (start == null)
        {
            log.Write($"platform: a run without a window opens no page; it would have opened '{address}'");
            return false;
        }
        if (ProgramOnPath.Find(opener, searchPath) is not { } program)
        {
            log.Write($"platform: cannot open '{address}': no {opener} in the folders of PATH");
            return false;
        }
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            // The opener hands the address to the browser and ends; nothing waits for it.
            start(info)?.Dispose();
            log.Write($"platform: opened '{address}' with {program}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Write($"platform: could not start {program} to open '{address}': {e.Message}");
            return false;
        }
    }
}
