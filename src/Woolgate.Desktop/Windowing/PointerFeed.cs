using System.Numerics;
using Woolgate.Bot;
using Woolgate.Platform.Input;

namespace Woolgate.Desktop.Windowing;

/// <summary>
/// Turns what the window library knows about the primary button once a frame (went down, went up, is down) into
/// the one state a frame the platform's pointer takes, so no press or release is lost: a tap that went down and up
/// within one frame is a press on that frame and a release on the next. States still owed wait in a short queue;
/// it holds more than a few only if the button is tapped faster than frames pass, and then the oldest taps merge.
/// </summary>
internal sealed class PointerFeed
{
    private const int Capacity = 8;

    private readonly bool[] _owed = new bool[Capacity];
    private int _first;
    private int _count;
    private bool _libraryDown;
    private bool _fed;

    /// <summary>Feeds the pointer for the coming frame from this frame's facts; <paramref name="position"/> is in game pixels. Returns what it fed.</summary>
    public PointerState Feed(Pointer pointer, bool pressed, bool released, bool down, Vector2 position)
    {
        if (pressed && released)
        {
            // Both edges came: the one away from where the button was comes first.
            Owe(!_libraryDown);
            Owe(_libraryDown);
        }
        else if (pressed || released)
        {
            Owe(pressed);
        }

        Owe(down);
        _libraryDown = down;

        if (_count > 0)
        {
            _fed = _owed[_first];
            _first = (_first + 1) % Capacity;
            _count--;
        }

        pointer.Feed(_fed, position);
        return new PointerState(_fed, position);
    }

    private void Owe(bool state)
    {
        bool last = _count > 0 ? _owed[(_first + _count - 1) % Capacity] : _fed;
        if (state == last)
        {
            return;
        }

        if (_count == Capacity)
        {
            // Owed states alternate, so the one before the last is already this state: a tap merges into the one before.
            _count--;
            return;
        }

        _owed[(_first + _count) % Capacity] = state;
        _count++;
    }
}
