using System.Numerics;

namespace Woolgate.Platform.UI;

/// <summary>A pointer press on a widget: where on the screen (pixels, y down) and which graphic was hit.</summary>
public readonly record struct PointerPress(Vector2 Position, Graphic Hit);
