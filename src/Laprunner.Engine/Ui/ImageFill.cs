namespace Laprunner.Engine.Ui;

/// <summary>How an image shows a fill fraction below 1.</summary>
public enum ImageFill
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>A pie growing clockwise from the top.</summary>
    Radial,
}
