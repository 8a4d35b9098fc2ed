using System.Numerics;
using Laprunner.Engine.Rendering;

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

    /// <summary>Width in canvas units of an outline drawn round every glyph; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Offset in canvas units (x right, y up) of a shadow drawn under the text; zero for none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Outline and shadow, so the text reads over any scenery.</summary>
    public Text WithOutline(float width, Vector2? shadow = null)
    {
        OutlineWidth = width;
        ShadowOffset = shadow ?? Vector2.Zero;
        return this;
    }

    public override string ToString() => Value;
}
