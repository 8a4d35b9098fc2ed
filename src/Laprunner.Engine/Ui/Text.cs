namespace Laprunner.Engine.Ui;

/// <summary>A line (or lines, split at '\n') of text in the game's font, placed in its rectangle by <see cref="Alignment"/>.</summary>
public sealed class Text : Graphic
{
    public Text() => PointerTarget = false;

    public string Value { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Drawn in the bold face of the font.</summary>
    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public override string ToString() => Value;
}
