/*
 * Checks how multisampling is decided from the OpenGL renderer string and two option flags.
 * IsSoftwareRenderer recognises CPU rasterisers by name, and Choose combines such a name with the
 * flags.
 */
using Xunit;

namespace Tolvern.Tests.Rendering;

public class MultisamplingTests
{
    [Theory]
    // Mesa's and the other CPU rasterisers, as their GL_RENDERER strings read.
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Google SwiftShader", true)]
    // GPUs, including Mesa's hardware drivers, whose strings also name Mesa or LLVM.
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49, 6.1.0-18-amd64)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_software_renderer_is_told_by_its_name(string? renderer, bool software)
    {
        Assert.Equal(software, Multisampling.IsSoftwareRenderer(renderer));
    }

    /// <summary>
    /// Not being allowed beats being forced, as the last row shows. When allowed, forcing wins over
    /// the name, and without forcing a software renderer turns multisampling off. A null name is
    /// not taken for software, so the choice stays on.
    /// </summary>
    [Theory]
    [InlineData(true, false, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(true, false, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(true, false, null, true)]
    [InlineData(true, true, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(false, false, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(false, true, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void The_choice_follows_the_renderer_unless_the_options_say(bool allowed, bool forced, string? renderer, bool expected)
    {
        Assert.Equal(expected, Multisampling.Choose(allowed, forced, renderer));
    }
}
