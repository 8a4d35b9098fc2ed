namespace Laprunner.Engine.Ui;

/// <summary>A graphic as laid out this frame: its rectangle in canvas units, its opacity from the panel groups above it, and whether it takes pointer hits.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect Rect, float GroupAlpha, bool TakesPointer, Canvas Canvas);
