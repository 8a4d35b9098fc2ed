using System.Numerics;
using Laprunner.Engine.Rendering;

namespace Laprunner.Engine.Ui;

/// <summary>A line (or lines, split at '\n') of text in the game's font, placed in its rectangle by <see cref="Alignment"/>.</summary>
public sealed class Text : Graphic
{
    private string? _value = string.Empty;
    private char[] _buffer = [];
    private int _length;

    public Text() => PointerTarget = false;

    /// <summary>The text. After <see cref="SetChars"/> the string is made on first read.</summary>
    public string Value
    {
        get => _value ??= new string(_buffer, 0, _length);
        set
        {
            _value = value ?? string.Empty;
            _length = 0;
        }
    }

    /// <summary>The characters drawn, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _value is not null ? _value.AsSpan() : _buffer.AsSpan(0, _length);

    /// <summary>
    /// Sets the text from characters kept in a buffer of its own, so a figure that changes every frame
    /// (a clock, a speed) does not make a string each time. Unchanged characters change nothing.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        if (_buffer.Length < chars.Length) _buffer = new char[Math.Max(16, chars.Length * 2)];
        chars.CopyTo(_buffer);
        _length = chars.Length;
        _value = null;
    }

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
