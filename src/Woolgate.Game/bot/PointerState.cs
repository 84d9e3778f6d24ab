using System.Numerics;

namespace Woolgate.Bot;

/// <summary>The primary pointer for one frame, as a host feeds it: held down or not, and where, in screen pixels.</summary>
public readonly record struct PointerState(bool Down, Vector2 Position);
