using System.Numerics;

namespace Woolgate.Desktop.Windowing;

/// <summary>
/// Where the game's screen sits inside a window of another shape: scaled uniformly to fit and centred,
/// with bars on the two sides that are left over.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int GameWidth, int GameHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int gameWidth, int gameHeight)
    {
        if (gameWidth <= 0 || gameHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(gameWidth), "The game's screen needs a positive size.");
        }

        float scale = MathF.Max(0f, MathF.Min(windowWidth / (float)gameWidth, windowHeight / (float)gameHeight));
        return new Letterbox(
            MathF.Floor((windowWidth - gameWidth * scale) * 0.5f),
            MathF.Floor((windowHeight - gameHeight * scale) * 0.5f),
            scale,
            gameWidth,
            gameHeight);
    }

    /// <summary>Width of the game's area in window pixels.</summary>
    public int ViewportWidth => (int)MathF.Round(GameWidth * Scale);

    /// <summary>Height of the game's area in window pixels.</summary>
    public int ViewportHeight => (int)MathF.Round(GameHeight * Scale);

    /// <summary>A window pixel in the game's screen pixels (outside the game's area it lies beyond the edges).</summary>
    public Vector2 WindowToGame(Vector2 windowPixel) =>
        Scale == 0f ? Vector2.Zero : (windowPixel - new Vector2(OffsetX, OffsetY)) / Scale;

    public Vector2 GameToWindow(Vector2 gamePixel) => gamePixel * Scale + new Vector2(OffsetX, OffsetY);
}
