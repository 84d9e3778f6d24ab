namespace Woolgate.Desktop.Rendering;

/// <summary>
/// Counts the window library's batched drawing in a frame: its quads' triangles, and a draw call each time
/// the batch is drawn, which happens when the texture changes or the batch is flushed.
/// </summary>
internal sealed class BatchTally
{
    /// <summary>The library's plain-colour shapes (sky, flashes) use its own texture.</summary>
    public const uint ShapesTexture = uint.MaxValue - 1;

    private const uint Nothing = uint.MaxValue;

    private uint _texture = Nothing;

    public int DrawCalls { get; private set; }

    public long Triangles { get; private set; }

    public void StartFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
        _texture = Nothing;
    }

    /// <summary>The batch was drawn: the next quad starts a new draw call.</summary>
    public void Flushed() => _texture = Nothing;

    public void Quads(uint texture, int count)
    {
        if (count <= 0)
        {
            return;
        }

        if (texture != _texture)
        {
            DrawCalls++;
            _texture = texture;
        }

        Triangles += 2L * count;
    }
}
