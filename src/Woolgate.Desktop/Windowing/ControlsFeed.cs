using Raylib_cs;
using Woolgate.Platform.Input;

namespace Woolgate.Desktop.Windowing;

/// <summary>
/// Turns the keyboard, the first gamepad and the window's focus into the one controls state a frame the platform
/// takes. Left and right arrows or A and D steer fully; a pad's left stick steers as far as it is pushed past its
/// dead zone, and its d-pad fully. Space or Enter (a pad's A) is the main button, P (a pad's Start) pauses, Esc goes
/// back. A pad counts only where the window library sees one. The window is away when it has lost the focus or is
/// minimised. A button tapped between two frames still counts as down on the next one.
/// </summary>
internal static class ControlsFeed
{
    /// <summary>How far the stick must lean before it steers: resting sticks drift a little.</summary>
    public const float StickDeadZone = 0.25f;

    private const int FirstPad = 0;

    /// <summary>Reads this frame's keys, pad and focus from the window library.</summary>
    public static ControlsState Read() => Translate(ReadKeys(), ReadPad(), away: !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());

    /// <summary>The controls a frame's readings stand for: the steers of keys, stick and d-pad add up, held to −1..1.</summary>
    public static ControlsState Translate(in KeyReadings keys, in PadReadings pad, bool away)
    {
        float steer = Direction(keys.Left, keys.Right);
        bool main = keys.Main;
        bool pause = keys.Pause;
        if (pad.Available)
        {
            steer += Direction(pad.DpadLeft, pad.DpadRight) + StickSteer(pad.StickX);
            main |= pad.A;
            pause |= pad.Start;
        }

        return new ControlsState(Math.Clamp(steer, -1f, 1f), main, pause, keys.Back, away);
    }

    /// <summary>The stick's lean past the dead zone, stretched so that the edge of the zone is 0 and full lean is 1.</summary>
    public static float StickSteer(float stickX)
    {
        float lean = MathF.Abs(stickX);
        if (float.IsNaN(lean) || lean <= StickDeadZone)
        {
            return 0f;
        }

        return MathF.CopySign(MathF.Min((lean - StickDeadZone) / (1f - StickDeadZone), 1f), stickX);
    }

    private static float Direction(bool left, bool right) => (right ? 1f : 0f) - (left ? 1f : 0f);

    private static KeyReadings ReadKeys()
    {
        // A key tapped between two frames is down in neither; the library's queue of presses still holds it.
        bool main = false;
        bool pause = false;
        bool back = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            main |= key is KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter;
            pause |= key == KeyboardKey.P;
            back |= key == KeyboardKey.Escape;
        }

        return new KeyReadings(
            Left: Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A),
            Right: Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D),
            Main: main || Raylib.IsKeyDown(KeyboardKey.Space) || Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter),
            Pause: pause || Raylib.IsKeyDown(KeyboardKey.P),
            Back: back || Raylib.IsKeyDown(KeyboardKey.Escape));
    }

    private static PadReadings ReadPad()
    {
        if (!Raylib.IsGamepadAvailable(FirstPad))
        {
            return default;
        }

        return new PadReadings(
            Available: true,
            StickX: Raylib.GetGamepadAxisMovement(FirstPad, GamepadAxis.LeftX),
            DpadLeft: Raylib.IsGamepadButtonDown(FirstPad, GamepadButton.LeftFaceLeft),
            DpadRight: Raylib.IsGamepadButtonDown(FirstPad, GamepadButton.LeftFaceRight),
            A: Raylib.IsGamepadButtonDown(FirstPad, GamepadButton.RightFaceDown) || Raylib.IsGamepadButtonPressed(FirstPad, GamepadButton.RightFaceDown),
            Start: Raylib.IsGamepadButtonDown(FirstPad, GamepadButton.MiddleRight) || Raylib.IsGamepadButtonPressed(FirstPad, GamepadButton.MiddleRight));
    }
}

/// <summary>The keyboard as read for one frame: each flag is a key (or one of a pair of keys) down.</summary>
public readonly record struct KeyReadings(bool Left, bool Right, bool Main, bool Pause, bool Back);

/// <summary>The first gamepad as read for one frame; all zero when the window library sees no pad.</summary>
public readonly record struct PadReadings(bool Available, float StickX, bool DpadLeft, bool DpadRight, bool A, bool Start);
