using System.Runtime.InteropServices;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Mesa's software OpenGL (llvmpipe, what a machine without a graphics driver draws with) splits
/// every frame among one rasteriser thread per core. Our frames are a backdrop and a few dozen
/// sprites, too little to share out: the hand-overs cost more CPU than the drawing, about 21 ms per
/// frame at 1920 × 1080 on a 15-core machine against 12 ms with one rasteriser thread, which still
/// keeps 60 frames a second (compare bench/window-cpu.sh 1920 1080 with LP_NUM_THREADS=15 and =1;
/// the game leaves a number the user set alone). A graphics card ignores the setting.
/// </summary>
internal static class SoftwareRasteriser
{
    private const string Threads = "1";

    /// <summary>Asks for one rasteriser thread unless the user chose a number; must run before the window's GL library is loaded.</summary>
    public static void UseOneThread()
    {
        // The native environment, which Mesa reads: Environment.SetEnvironmentVariable only changes .NET's own copy on Linux.
        if (OperatingSystem.IsLinux()) _ = setenv("LP_NUM_THREADS", Threads, overwrite: 0);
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
