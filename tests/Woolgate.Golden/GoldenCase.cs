using System.Numerics;

namespace Woolgate.Golden;

/// <summary>
/// One screen held as a reference picture: its name (the picture's file name), what it shows, how the game is
/// played to reach it, and the frame it is taken at (the last of <see cref="Frames"/>).
/// </summary>
/// <param name="Level">A level file of the reference folder to play on its own, instead of the shipped levels.</param>
/// <param name="Store">The store file the game starts from, instead of a fresh one.</param>
internal sealed record GoldenCase(string Name, string Shows, int Frames, CaseInput Input, string? Level = null, string? Store = null);

/// <summary>What plays the game on its way to the picture.</summary>
internal abstract record CaseInput
{
    /// <summary>Nobody touches the screen.</summary>
    public static CaseInput Untouched { get; } = new UntouchedInput();

    /// <summary>The bot plays the good policy.</summary>
    public static CaseInput GoodBot { get; } = new BotInput("good");

    public static CaseInput Tapping(params Tap[] taps) => new TapInput(taps, 0);

    /// <summary>The bot plays the good policy for the first <paramref name="frames"/> frames, then lets go: the taps follow.</summary>
    public static CaseInput GoodBotUntil(int frames, params Tap[] taps) => new TapInput(taps, frames);
}

internal sealed record UntouchedInput : CaseInput;

internal sealed record BotInput(string Policy) : CaseInput;

/// <summary>
/// Taps at given frames, played back as a recording of the pointer; the good bot's pointer, as it played the first
/// <see cref="BotFrames"/> frames, comes first.
/// </summary>
internal sealed record TapInput(IReadOnlyList<Tap> Taps, int BotFrames) : CaseInput
{
    public const string BotPolicy = "good";
}

/// <summary>The pointer pressed at <see cref="Frame"/> on <see cref="Position"/> (screen pixels from the top left) and lifted a few frames later.</summary>
internal readonly record struct Tap(int Frame, Vector2 Position)
{
    public const int HeldFrames = 3;

    public static Tap At(int frame, Vector2 position) => new(frame, position);
}
