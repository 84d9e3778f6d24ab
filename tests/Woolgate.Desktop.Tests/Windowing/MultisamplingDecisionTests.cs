/*
 * Checks when the window multisamples: a forced On or Off wins whatever the renderer, while Auto
 * turns it off for the names of software renderers and leaves it on otherwise, also when the name
 * is null.
 */
using Woolgate.Desktop.CommandLine;
using Woolgate.Desktop.Windowing;

namespace Woolgate.Desktop.Tests.Windowing;

public sealed class MultisamplingDecisionTests
{
    /// <summary>
    /// Some words occur on both sides: LLVM is in the llvmpipe and the Radeon names, and Mesa in
    /// the swrast and the Intel ones, so neither word alone may decide.
    /// </summary>
    [Theory]
    [InlineData(MultisamplingChoice.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(MultisamplingChoice.Auto, "softpipe", false)]
    [InlineData(MultisamplingChoice.Auto, "Mesa X11 swrast", false)]
    [InlineData(MultisamplingChoice.Auto, "Software Rasterizer", false)]
    [InlineData(MultisamplingChoice.Auto, "Google SwiftShader", false)]
    [InlineData(MultisamplingChoice.Auto, "Microsoft Basic Render Driver", false)]
    [InlineData(MultisamplingChoice.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData(MultisamplingChoice.Auto, "AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", true)]
    [InlineData(MultisamplingChoice.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData(MultisamplingChoice.Auto, null, true)]
    [InlineData(MultisamplingChoice.On, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(MultisamplingChoice.Off, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(MultisamplingChoice.Off, null, false)]
    public void Multisampling_follows_the_renderer_unless_forced(MultisamplingChoice choice, string? renderer, bool multisamples) =>
        Assert.Equal(multisamples, MultisamplingDecision.Multisamples(choice, renderer));
}
