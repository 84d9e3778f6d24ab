namespace Woolgate.Platform.Input;

/// <summary>The size of the drawing surface in pixels.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 720;

    public int Height { get; set; } = 1280;
}
