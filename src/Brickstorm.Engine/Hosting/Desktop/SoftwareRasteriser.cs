using System.Runtime.InteropServices;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Mesa's software OpenGL (llvmpipe, what a machine without a graphics driver draws with) splits every frame
/// among rasteriser threads, one per core unless told otherwise. The hand-overs cost more CPU than they save
/// on a small frame (about 21 ms per frame at 1920 × 1080 on a 15-core machine against 12 ms with one thread),
/// but one thread alone cannot fill a large one at 60 frames a second (2560 × 1440 ran at 44 to 51). So the
/// game asks for one thread for each <see cref="PixelsPerThread"/> pixels of the game's screen the window
/// opens with: Mesa reads the number only when the GL context is made, so a window resized later keeps it
/// until the next start. A number the user set in LP_NUM_THREADS is left alone; a graphics card ignores it.
/// </summary>
internal static class SoftwareRasteriser
{
    /// <summary>Pixels of the game's screen that one rasteriser thread fills at 60 frames a second with room to spare.</summary>
    public const int PixelsPerThread = 1_300_000;

    /// <summary>More threads than this cost more in hand-overs than they save, whatever the size.</summary>
    public const int MostThreads = 4;

    /// <summary>Sets the rasteriser threads for a window of <paramref name="width"/> × <paramref name="height"/> unless the user chose a number; must run before the GL context is made.</summary>
    public static void UseThreadsFor(int width, int height)
    {
        // The native environment, which Mesa reads: Environment.SetEnvironmentVariable only changes .NET's own copy on Linux.
        if (OperatingSystem.IsLinux())
            _ = setenv("LP_NUM_THREADS", ThreadsFor(width, height, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0);
    }

    /// <summary>
    /// The threads for a window of <paramref name="width"/> × <paramref name="height"/>: by the pixels of the game's
    /// screen in it (portrait, between 9:21 and 3:4; the bars beside it are drawn only when they change), at least
    /// one, at most <see cref="MostThreads"/> and never more than half the <paramref name="cores"/>.
    /// </summary>
    public static int ThreadsFor(int width, int height, int cores)
    {
        var screenWidth = Math.Min(width, height * 3L / 4);
        var screenHeight = Math.Min(height, width * 21L / 9);
        var pixels = Math.Max(0, screenWidth) * Math.Max(0, screenHeight);
        var threads = (int)Math.Min(MostThreads, (pixels + PixelsPerThread - 1) / PixelsPerThread);
        return Math.Clamp(threads, 1, Math.Max(1, Math.Min(MostThreads, cores / 2)));
    }

    /// <summary>
    /// Whether the renderer named <paramref name="glRenderer"/> is one of Mesa's software rasterisers. Their
    /// present copies the back buffer out to the window and leaves it as it was, so what did not change
    /// need not be drawn again; a graphics card's may hand over another buffer of any content.
    /// </summary>
    public static bool Draws(string? glRenderer) =>
        glRenderer != null && (glRenderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                               || glRenderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                               || glRenderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase));

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
