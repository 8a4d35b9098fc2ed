namespace Laprunner.Engine.Ui;

/// <summary>A filled, optionally rounded, rectangle in its element's colour, or a picture tinted by it; with a fill method it shows only <see cref="FillAmount"/> of itself (gauges).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Radius of the rounded corners in canvas units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>A picture drawn over the rectangle, tinted by the colour; none for a plain filled rectangle.</summary>
    public UiTexture? Texture { get; set; }

    /// <summary>Keeps the picture's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Shown fraction, within [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
