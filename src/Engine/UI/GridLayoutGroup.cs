/*
 * Lays children out in equal cells and reports the room they need. Measuring and placing both
 * borrow the pooled child list and ask Grid for the column and row counts, which BlockSize turns
 * into a size. Placing then aligns that block inside the padding and hands each child's cell to
 * Place. Nothing is cached between calls.
 */
using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>Children in cells of one size, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum ConstraintMode { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public Corner StartCorner = Corner.UpperLeft;
    /// <summary>Horizontal fills a row before starting the next one.</summary>
    public Axis StartAxis = Axis.Horizontal;
    public ConstraintMode Constraint = ConstraintMode.Flexible;
    /// <summary>
    /// Read only in the two fixed modes; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount = 2;

    private (int columns, int rows) Grid(RectTransform self, int count)
    {
        if (count == 0) return (0, 0);
        int k = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            // Rounds up so a partial row gets its place: 7 children in 3 columns give (7 + 2) / 3
            // = 3 rows.
            case ConstraintMode.FixedColumnCount: return (k, (count + k - 1) / k);
            case ConstraintMode.FixedRowCount: return ((count + k - 1) / k, k);
        }
        var inner = Inner(self);
        if (StartAxis == Axis.Horizontal)
        {
            // n cells have only n - 1 gaps, so one spacing is added before dividing: width 320,
            // cell 100, spacing 10 gives 330 / 110 = 3. The 0.001 keeps float error from losing a
            // column that fits exactly.
            int cols = Math.Max(1, (int)MathF.Floor((inner.Width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cols = Math.Min(cols, count);
            return (cols, (count + cols - 1) / cols);
        }
        int rows = Math.Max(1, (int)MathF.Floor((inner.Height + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        rows = Math.Min(rows, count);
        return ((count + rows - 1) / rows, rows);
    }

    /// <summary>
    /// The Max keeps zero columns or rows from adding a negative gap.
    /// </summary>
    private Vector2 BlockSize(int columns, int rows) => new(
        columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
        rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);

    internal override Vector2 PreferredSize(RectTransform self)
    {
        var children = LayoutChildren(self);
        // In flexible mode the result depends on the rectangle's current size.
        var (cols, rows) = Grid(self, children.Count);
        Return(children);
        return BlockSize(cols, rows) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    internal override void Arrange(RectTransform self)
    {
        var children = LayoutChildren(self);
        try { Arrange(self, children); }
        finally { Return(children); }
    }

    private void Arrange(RectTransform self, List<RectTransform> children)
    {
        var (cols, rows) = Grid(self, children.Count);
        if (cols == 0) return;
        var inner = Inner(self);
        // a partly filled first row or column is aligned as if it were the whole block
        int usedCols = StartAxis == Axis.Horizontal ? Math.Min(cols, children.Count) : cols;
        int usedRows = StartAxis == Axis.Vertical ? Math.Min(rows, children.Count) : rows;
        var block = BlockSize(usedCols, usedRows);
        float left = inner.X + (inner.Width - block.X) * ChildAlignment.Horizontal();
        float top = inner.YMax - (inner.Height - block.Y) * ChildAlignment.FromTop();
        bool fromRight = StartCorner is Corner.UpperRight or Corner.LowerRight;
        bool fromBottom = StartCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < children.Count; i++)
        {
            int col, row;
            if (StartAxis == Axis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            // Mirrors within the used columns, so with 3 used the first child lands in column 2.
            if (fromRight) col = usedCols - 1 - col;
            if (fromBottom) row = usedRows - 1 - row;
            float x = left + col * (CellSize.X + Spacing.X);
            // Rows run down while y runs up, and Place wants the bottom edge, hence the extra cell
            // height.
            float y = top - row * (CellSize.Y + Spacing.Y) - CellSize.Y;
            Place(children[i], x, y, CellSize, true, true);
        }
    }
}
