namespace Laprunner.Engine.Ui;

/// <summary>
/// A graphic as laid out this frame: its rectangle in canvas units, its opacity from the panel groups
/// above it, whether it takes pointer hits, and the scale of its element and those above it (text
/// grows with it).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, float GroupAlpha, bool TakesPointer, Canvas Canvas, float Scale = 1f);
