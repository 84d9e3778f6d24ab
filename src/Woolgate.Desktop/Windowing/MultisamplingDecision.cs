using Woolgate.Desktop.CommandLine;

namespace Woolgate.Desktop.Windowing;

/// <summary>
/// Whether the window multisamples: as asked, or by default on for a graphics card and off under a software
/// renderer, where four samples a pixel make the rasteriser do about twice the work for edges nobody needs.
/// </summary>
internal static class MultisamplingDecision
{
    /// <summary>Names the software renderers of the graphics drivers put in their renderer strings.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render driver"];

    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>An unknown renderer is taken for a graphics card, as most are.</summary>
    public static bool Multisamples(MultisamplingChoice choice, string? renderer) => choice switch
    {
        MultisamplingChoice.On => true,
        MultisamplingChoice.Off => false,
        _ => !IsSoftware(renderer),
    };
}
