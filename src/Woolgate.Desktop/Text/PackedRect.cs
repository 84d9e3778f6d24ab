namespace Woolgate.Desktop.Text;

/// <summary>A rectangle of texture pixels reserved in an atlas; (X, Y) is its top-left corner.</summary>
internal readonly record struct PackedRect(int X, int Y, int Width, int Height)
{
    public int Area => Width * Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;
}
