namespace Woolgate.Desktop.Text;

/// <summary>
/// One glyph as the atlas holds it: a letter of the bold or regular face at one of the loaded font sizes, plain
/// (<see cref="Outline"/> 0) or grown by an outline of that many pixels of the loaded size.
/// </summary>
internal readonly record struct GlyphKey(bool Bold, int FontPixels, int Outline, int Codepoint);
