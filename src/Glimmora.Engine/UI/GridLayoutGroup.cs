/*
 * Places children in cells of one size, filling each row before starting the next. Columns picks
 * the column count from the constraint or the current width; PreferredSize and Arrange both derive
 * their rows from it, so the reported size matches the placement. A child's own preferred size
 * plays no part.
 */
using System.Numerics;

namespace Glimmora.Engine.UI;

/// <summary>Children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns for <paramref name="count"/> children at the current width.</summary>
    public int Columns(int count)
    {
        if (count <= 0) return 1;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, ConstraintCount);
            // Rounds up: 7 children in 3 rows need (7 + 2) / 3 = 3 columns.
            case GridConstraint.FixedRowCount: return Math.Max(1, (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount));
        }
        float avail = RectTransform.Size.X - Padding.Horizontal;
        // Columns have one gap fewer than cells, so one spacing is added first: width 320, cells
        // 100, spacing 10 gives 330 / 110 = 3. The 0.001 absorbs rounding error on an exact fit.
        int cols = (int)MathF.Floor((avail + Spacing.X + 0.001f) / (CellSize.X + Spacing.X));
        return Math.Clamp(cols, 1, count);
    }

    public override Vector2 PreferredSize
    {
        get
        {
            int n = LayoutChildren().Count;
            int cols = Columns(n);
            int rows = n == 0 ? 0 : (n + cols - 1) / cols;
            return new Vector2(
                Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
                Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    internal override void Arrange()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        int cols = Columns(kids.Count);
        int rows = (kids.Count + cols - 1) / cols;
        var size = RectTransform.Size;
        float usedW = cols * CellSize.X + (cols - 1) * Spacing.X, usedH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // The block is aligned as a whole, so a short last row still starts at x0.
        float x0 = Padding.Left + Align(size.X - Padding.Horizontal, usedW, AlignColumn);
        float y0 = Padding.Top + Align(size.Y - Padding.Vertical, usedH, AlignRow);
        for (int i = 0; i < kids.Count; i++)
        {
            int c = i % cols, r = i / cols;
            SetChild(kids[i], x0 + c * (CellSize.X + Spacing.X), y0 + r * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
