using System.Numerics;
using Woolgate.Desktop.Windowing;

namespace Woolgate.Desktop.Tests.Windowing;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(720, 1280, 0, 0, 1.0, 720, 1280)] // the default window: no bars
    [InlineData(1440, 1280, 360, 0, 1.0, 720, 1280)] // too wide: bars left and right
    [InlineData(720, 1600, 0, 160, 1.0, 720, 1280)] // too tall: bars above and below
    [InlineData(1080, 1920, 0, 0, 1.5, 1080, 1920)] // bigger, same shape
    [InlineData(1920, 1080, 656, 0, 0.84375, 608, 1080)] // landscape
    public void Game_area_fits_the_window_and_is_centred(int windowWidth, int windowHeight, float offsetX, float offsetY, float scale, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, 720, 1280);

        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(width, box.ViewportWidth);
        Assert.Equal(height, box.ViewportHeight);
    }

    [Theory]
    [InlineData(360, 0, 0, 0)] // the top-left corner of the game's area
    [InlineData(1080, 1280, 720, 1280)] // its bottom-right corner
    [InlineData(720, 640, 360, 640)] // the centre
    [InlineData(100, 50, -260, 50)] // on the left bar: beyond the game's left edge
    public void Window_pixels_map_to_game_pixels_through_the_bars(float windowX, float windowY, float gameX, float gameY)
    {
        var box = Letterbox.Fit(1440, 1280, 720, 1280);

        Assert.Equal(new Vector2(gameX, gameY), box.WindowToGame(new Vector2(windowX, windowY)));
        Assert.Equal(new Vector2(windowX, windowY), box.GameToWindow(new Vector2(gameX, gameY)));
    }

    [Fact]
    public void Scaled_window_maps_back_to_game_pixels()
    {
        var box = Letterbox.Fit(1000, 2000, 720, 1280);

        var game = box.WindowToGame(new Vector2(500, 1000));

        // The game's area starts on a whole window pixel, so the centre is off by less than that pixel.
        Assert.Equal(360f, game.X, 1f / box.Scale);
        Assert.Equal(640f, game.Y, 1f / box.Scale);
    }

    [Fact]
    public void Minimised_window_does_not_divide_by_zero()
    {
        var box = Letterbox.Fit(0, 0, 720, 1280);

        Assert.Equal(Vector2.Zero, box.WindowToGame(new Vector2(10, 10)));
        Assert.Equal(0, box.ViewportWidth);
    }
}
