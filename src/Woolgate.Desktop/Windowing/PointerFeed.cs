using System.Numerics;
using Woolgate.Bot;
using Woolgate.Platform.Input;

namespace Woolgate.Desktop.Windowing;

/// <summary>
/// Turns what the window library knows about the primary button into the one state a frame the platform's pointer
/// takes, so no press or release is lost: a tap that went down and up within one frame is a press on that frame and
/// a release on the next. The library tells either each change of the button as it comes (<see cref="ButtonChanged"/>,
/// so even several taps between two frames count) or, once a frame, whether it went down, went up and is down.
/// States still owed wait in a short queue, each with the frame it came in, and the pointer is told how late one is,
/// so a press that came before a screen appeared never acts on that screen. The queue holds more than a few states
/// only if the button is tapped faster than frames pass, and then the oldest taps merge.
/// </summary>
internal sealed class PointerFeed
{
    private const int Capacity = 8;

    private readonly bool[] _owed = new bool[Capacity];
    private readonly long[] _owedFor = new long[Capacity];
    private int _first;
    private int _count;
    private long _feeds;
    private bool _libraryDown;
    private bool _fed;

    /// <summary>The button went down or up, told as it happened, between two frames.</summary>
    public void ButtonChanged(bool down) => Owe(down);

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

        int framesLate = 0;
        if (_count > 0)
        {
            _fed = _owed[_first];
            framesLate = (int)(_feeds + 1 - _owedFor[_first]);
            _first = (_first + 1) % Capacity;
            _count--;
        }

        _feeds++;
        pointer.Feed(_fed, position, framesLate);
        return new PointerState(_fed, position, framesLate);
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

        int at = (_first + _count) % Capacity;
        _owed[at] = state;
        _owedFor[at] = _feeds + 1;
        _count++;
    }
}
