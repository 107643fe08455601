using System.Numerics;

namespace Wingtip.Engine.UI;

/// <summary>Places the children in equal cells, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    int columnCount;

    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Space between cells (x between columns, y between rows).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>A fixed number of columns; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get => columnCount; set => columnCount = Math.Max(0, value); }

    /// <summary>Number of columns for an available width.</summary>
    public int Columns(float availableWidth)
    {
        if (columnCount > 0) return columnCount;
        float inner = availableWidth - Padding.Left - Padding.Right;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f));
    }

    /// <inheritdoc/>
    public override Vector2 PreferredSize(RectTransform self, float availableWidth)
    {
        int n = Count(self);
        int cols = Math.Min(Columns(availableWidth), Math.Max(1, n));
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        var pad = Padding;
        float w = cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        float h = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        return new Vector2(w + pad.Left + pad.Right, h + pad.Top + pad.Bottom);
    }

    internal override void Arrange(RectTransform self, in UiRect rect)
    {
        int cols = Columns(rect.Width);
        var pad = Padding;
        int n = Count(self);
        int used = Math.Min(cols, Math.Max(1, n));
        float blockW = used * CellSize.X + (used - 1) * Spacing.X;
        float x0 = pad.Left + MathF.Max(0f, rect.Width - pad.Left - pad.Right - blockW) * ChildAlignment.Horizontal();
        int k = 0;
        for (int i = 0; i < self.Transform.ChildCount; i++)
        {
            var c = LayoutChild(self, i);
            if (c == null) continue;
            int col = k % cols, row = k / cols;
            Place(c, x0 + col * (CellSize.X + Spacing.X), pad.Top + row * (CellSize.Y + Spacing.Y), CellSize);
            k++;
        }
    }

    static int Count(RectTransform self)
    {
        int n = 0;
        for (int i = 0; i < self.Transform.ChildCount; i++) if (LayoutChild(self, i) != null) n++;
        return n;
    }
}
