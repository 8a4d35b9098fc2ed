using System.Numerics;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Ui;

/// <summary>
/// Lays out the active children of its element in rows of equal cells, from the top-left corner, left to
/// right then downwards. Applied every time the UI is laid out, so adding or hiding a child re-flows the grid.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 CellSize { get; set; } = new(200f, 120f);

    public Vector2 Spacing { get; set; } = new(16f, 16f);

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    /// <summary>Space kept free inside the element's left and top edges.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Places the children inside <paramref name="rect"/> (the grid element's own rectangle).</summary>
    internal void Arrange(UiRect rect)
    {
        int columns = Columns;
        if (columns <= 0)
            columns = Math.Max(1, (int)((rect.Width - Padding.X + Spacing.X) / MathF.Max(1f, CellSize.X + Spacing.X)));
        int index = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            RectTransform? rt = child.GameObject.GetComponent<RectTransform>();
            if (rt is null) continue;
            int row = index / columns, column = index % columns;
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = CellSize;
            rt.AnchoredPosition = new Vector2(Padding.X + column * (CellSize.X + Spacing.X), -(Padding.Y + row * (CellSize.Y + Spacing.Y)));
            index++;
        }
    }
}
