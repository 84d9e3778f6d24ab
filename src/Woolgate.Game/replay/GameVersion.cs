namespace Woolgate.Replay;

/// <summary>The game's version, as the build states it; raised when the game's behaviour changes, it makes older recordings refused.</summary>
public static class GameVersion
{
    public static string Current { get; } = typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
