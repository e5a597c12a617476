using Brickstorm.Engine.Hosting.Desktop;

namespace Brickstorm.Engine.Tests.Hosting.Desktop;

public class SoftwareRasteriserTests
{
    // GL_RENDERER as drivers give it; whether it is one of Mesa's software rasterisers, whose back buffer outlives a present
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 Software Rasterizer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Mesa_s_software_rasterisers_are_told_from_graphics_cards(string? renderer, bool software) =>
        Assert.Equal(software, SoftwareRasteriser.Draws(renderer));

    // the window the game opens, the machine's cores; the rasteriser threads asked for
    [Theory]
    [InlineData(540, 960, 15, 1)]      // the first start's window
    [InlineData(1920, 1080, 15, 1)]    // a 3:4 screen of 810 × 1080 in it
    [InlineData(2560, 1440, 15, 2)]    // 1080 × 1440: one thread could not keep 60 frames a second
    [InlineData(3840, 2160, 15, 3)]    // full screen on a 4K display: 1620 × 2160
    [InlineData(7680, 4320, 15, 4)]    // never more than hand-overs are worth
    [InlineData(7680, 4320, 4, 2)]     // nor more than half the cores
    [InlineData(1080, 4000, 15, 3)]    // a very tall window: the screen is 9:21 at most, 1080 × 2520
    [InlineData(3840, 2160, 1, 1)]     // one core: one thread
    public void Large_windows_get_a_rasteriser_thread_for_each_share_of_the_game_s_screen(int width, int height, int cores, int threads) =>
        Assert.Equal(threads, SoftwareRasteriser.ThreadsFor(width, height, cores));
}
