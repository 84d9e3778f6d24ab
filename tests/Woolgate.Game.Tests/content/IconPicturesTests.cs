/*
 * Checks the drawn icons by reading their raw pixels: transparent corners, solid body, distinct on
 * and off versions, and one cached sprite per icon. The kind strings are test data that Of turns
 * into sprites and Alpha then samples.
 */
using Woolgate.Content;
using Woolgate.Platform.UI;

namespace Woolgate.Game.Tests.Content;

public sealed class IconPicturesTests
{
    public static TheoryData<string> Kinds => ["gear", "sound on", "sound off", "vibration on", "vibration off", "badge 0", "badge 1", "badge 2"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_picture_is_solid_in_the_middle_and_clear_in_the_corners(string kind)
    {
        var picture = Of(kind).Picture!;

        Assert.Equal(0, Alpha(picture, 0, 0));
        Assert.Equal(0, Alpha(picture, picture.Width - 1, picture.Height - 1));
        // The sample sits halfway across but only a quarter of the way down, so a shape must be
        // solid there, not at its exact centre.
        Assert.Equal(255, Alpha(picture, picture.Width / 2, picture.Height / 4));
    }

    [Fact]
    public void The_on_and_off_pictures_of_a_toggle_differ_and_each_is_drawn_once()
    {
        Assert.NotEqual(IconPictures.Sound(true).Picture!.Pixels, IconPictures.Sound(false).Picture!.Pixels);
        Assert.NotEqual(IconPictures.Vibration(true).Picture!.Pixels, IconPictures.Vibration(false).Picture!.Pixels);
        Assert.Same(IconPictures.Gear(), IconPictures.Gear());
        // Valid badge numbers end at AffirmationCount - 1, so the count itself is the first one
        // rejected.
        Assert.Throws<ArgumentOutOfRangeException>(() => IconPictures.AffirmationBadge(IconPictures.AffirmationCount));
    }

    /// <summary>
    /// A string that matches no named arm is read as a badge by its last character: "badge 2" gives
    /// '2' - '0' = 2.
    /// </summary>
    private static Sprite Of(string kind) => kind switch
    {
        "gear" => IconPictures.Gear(),
        "sound on" => IconPictures.Sound(true),
        "sound off" => IconPictures.Sound(false),
        "vibration on" => IconPictures.Vibration(true),
        "vibration off" => IconPictures.Vibration(false),
        _ => IconPictures.AffirmationBadge(kind[^1] - '0'),
    };

    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last. In a picture 10 wide, (2, 1) is
    /// pixel 12, so its alpha is at 12 * 4 + 3 = 51.
    /// </summary>
    private static byte Alpha(Woolgate.Platform.Rendering.Texture picture, int x, int y) => picture.Pixels[((y * picture.Width) + x) * 4 + 3];
}
