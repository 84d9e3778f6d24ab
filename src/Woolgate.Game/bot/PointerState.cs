using System.Numerics;

namespace Woolgate.Bot;

/// <summary>
/// The primary pointer for one frame, as a host feeds it: held down or not, where, in screen pixels, and how many
/// frames late a change of the button reaches the game (taps faster than frames wait their turn).
/// </summary>
public readonly record struct PointerState(bool Down, Vector2 Position, int FramesLate = 0);
