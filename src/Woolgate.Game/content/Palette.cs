/*
 * Holds the shared colours as constant RGBA vectors, each channel from 0 to 1 and alpha 1
 * throughout. The picture classes pass some of them to FlatShapes, which keeps only red, green and
 * blue, and PictureRasteriser takes its outline colour from here. Finished sprites are cached by
 * those classes, so a colour is read when its picture is painted, not on every use.
 */
using System.Numerics;

namespace Woolgate.Content;

/// <summary>The game's bright pastel colours.</summary>
public static class Palette
{
    /// <summary>
    /// Tinting multiplies, so a picture drawn in white takes exactly its image's colour. FlatShapes
    /// raises it to 1 / 0.75 = 1.33, and the head-on light of about 0.75 brings it back to 1.
    /// </summary>
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// HudPictures has its own Skin with these same values, so the pointing hand does not follow a
    /// change made here.
    /// </summary>
    public static readonly Vector4 Skin = new(1f, 0.86f, 0.74f, 1f);
    public static readonly Vector4 Shirt = new(0.36f, 0.67f, 1f, 1f);
    public static readonly Vector4 Trousers = new(0.25f, 0.32f, 0.55f, 1f);
    public static readonly Vector4 ToolBody = new(1f, 0.55f, 0.7f, 1f);
    public static readonly Vector4 ToolMetal = new(0.85f, 0.88f, 0.95f, 1f);
    public static readonly Vector4 ToolGrip = new(0.42f, 0.38f, 0.56f, 1f);
    public static readonly Vector4 ToolMint = new(0.5f, 0.88f, 0.74f, 1f);
    public static readonly Vector4 ToolSky = new(0.5f, 0.76f, 1f, 1f);
    public static readonly Vector4 ToolLilac = new(0.74f, 0.6f, 1f, 1f);
    public static readonly Vector4 ToolGold = new(1f, 0.8f, 0.28f, 1f);
    public static readonly Vector4 ToolDeepGold = new(0.9f, 0.6f, 0.18f, 1f);
    public static readonly Vector4 Wool = new(1f, 0.95f, 0.6f, 1f);
    public static readonly Vector4 PinkWool = new(1f, 0.7f, 0.82f, 1f);
    public static readonly Vector4 BlueWool = new(0.62f, 0.82f, 1f, 1f);
    public static readonly Vector4 Trunk = new(0.62f, 0.44f, 0.32f, 1f);
    public static readonly Vector4 Leaves = new(0.45f, 0.78f, 0.42f, 1f);
    public static readonly Vector4 Bush = new(0.55f, 0.85f, 0.5f, 1f);
    public static readonly Vector4 Rock = new(0.78f, 0.78f, 0.84f, 1f);
    public static readonly Vector4 Petal = new(1f, 0.6f, 0.75f, 1f);
    public static readonly Vector4 Stem = new(0.4f, 0.7f, 0.4f, 1f);
    /// <summary>
    /// PictureRasteriser writes this unlit into the empty pixels around a silhouette, so it appears
    /// as given, about (56, 51, 84) in bytes.
    /// </summary>
    public static readonly Vector4 Ink = new(0.22f, 0.2f, 0.33f, 1f);
    public static readonly Vector4 Sunlight = new(1f, 0.97f, 0.9f, 1f);
    public static readonly Vector4 GateGreen = new(0.3f, 0.86f, 0.48f, 1f);
    public static readonly Vector4 GateRed = new(1f, 0.36f, 0.42f, 1f);
    public static readonly Vector4 Spark = new(1f, 0.96f, 0.7f, 1f);

    /// <summary>The wool of each bullet level, from the first tool's to the last one's.</summary>
    public static readonly Vector4[] BulletWool =
    [
        new(1f, 0.62f, 0.78f, 1f),
        new(0.72f, 0.62f, 1f, 1f),
        new(0.45f, 0.78f, 1f, 1f),
        new(0.45f, 0.9f, 0.7f, 1f),
        new(1f, 0.82f, 0.3f, 1f),
    ];

    /// <summary>
    /// Separate from PictureRasteriser's own Ambient, a plain 0.55, so changing this leaves the
    /// drawn pictures as they are.
    /// </summary>
    public static readonly Vector4 Ambient = new(0.58f, 0.6f, 0.68f, 1f);

    public static readonly Vector4 Wicker = new(0.93f, 0.74f, 0.48f, 1f);
    public static readonly Vector4 WickerDark = new(0.78f, 0.56f, 0.36f, 1f);
    public static readonly Vector4 Crate = new(1f, 0.72f, 0.42f, 1f);
    public static readonly Vector4 CrateTrim = new(0.86f, 0.5f, 0.3f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Vector4 DeepGold = new(0.95f, 0.62f, 0.1f, 1f);
    public static readonly Vector4 FinishDark = new(0.25f, 0.24f, 0.36f, 1f);
}
