namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// One character of a font at one size: its picture in the atlas (none for blanks), the picture's size
/// and place from the pen position, how far the pen then moves, and how wide one atlas texel is, all in
/// the font's own pixels.
/// </summary>
internal readonly record struct Glyph(AtlasArea Area, bool Visible, float OffsetX, float OffsetY, float Width, float Height, float Advance, float Texel);
