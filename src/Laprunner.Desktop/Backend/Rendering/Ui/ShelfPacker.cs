namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>
/// Places rectangles in a square left to right in rows (shelves) as tall as their tallest piece, a new
/// row when one is full, until the square is full. Pieces come in roughly even sizes (glyphs of one
/// size, icon levels), which rows suit; nothing is ever freed singly, only all at once.
/// </summary>
internal sealed class ShelfPacker(int size)
{
    private int _x, _y, _rowHeight;

    public int Size => size;

    /// <summary>Finds room for a piece; false when the square has none left for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        if (width > size || height > size)
            throw new ArgumentOutOfRangeException(nameof(width), $"a piece of {width}x{height} is larger than the {size}x{size} square");
        int rowY = _y, rowHeight = _rowHeight, rowX = _x;
        if (rowX + width > size)
        {
            rowY += rowHeight;
            rowX = 0;
            rowHeight = 0;
        }
        if (rowY + height > size)
        {
            x = y = 0;
            return false;
        }
        (x, y) = (rowX, rowY);
        _x = rowX + width;
        _y = rowY;
        _rowHeight = Math.Max(rowHeight, height);
        return true;
    }

    public void Clear() => _x = _y = _rowHeight = 0;
}
