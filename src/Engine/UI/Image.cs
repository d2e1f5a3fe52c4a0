namespace Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite (or plain colour) stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's border kept at its pixel size (in canvas units), the middle stretched.</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/> is shown.</summary>
    Filled,
}

/// <summary>Which way a filled image grows.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A rectangle showing a sprite, or a plain colour when it has none, tinted by <see cref="Graphic.Color"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill, seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown fraction of a filled image, kept in 0..1 (NaN reads as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
