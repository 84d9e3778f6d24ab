namespace Woolgate.Platform.UI;

public enum ImageType
{
    /// <summary>The whole sprite fills the rectangle.</summary>
    Simple,

    /// <summary>Only the <see cref="Image.FillAmount"/> share of the rectangle is drawn, along <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
