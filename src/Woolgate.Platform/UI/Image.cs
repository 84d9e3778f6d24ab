namespace Woolgate.Platform.UI;

/// <summary>
/// A sprite drawn over its rectangle, tinted by <see cref="Graphic.Colour"/>; without a sprite the host fills
/// the rectangle with the colour. A filled image (the progress bar kind) shows only a share of itself.
/// Images catch the pointer by default.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Image()
        : base(raycastTarget: true)
    {
    }

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The shown share of a filled image, from 0 (nothing) to 1 (all); values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fills from the opposite edge, or the other way round for a radial fill.</summary>
    public bool FillReversed { get; set; }
}
