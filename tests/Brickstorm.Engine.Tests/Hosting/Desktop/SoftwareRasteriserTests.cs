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
}
