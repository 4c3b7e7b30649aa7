using System.Numerics;

namespace Keyloft.Game.UI;

/// <summary>The grid geometry of a list: content size, item places, slot count, first visible index and jump targets.</summary>
public abstract partial class UIListBase
{
    public int CalculateItemCountPerRow(int n) => (int)MathF.Ceiling(n / (float)ConstraintCount);
    public int CalculateItemCountPerColumn(int n) => (int)MathF.Ceiling(n / (float)ConstraintCount);

    public float RowTotalSpace(int columns) => Spacing.X != 0 && columns > 1 ? Spacing.X * (columns - 1) : 0;
    public float ColumnTotalSpace(int rows) => Spacing.Y != 0 && rows > 1 ? Spacing.Y * (rows - 1) : 0;
    public float GetTotalCellWidth(int columns) => columns * CellSize.X;
    public float GetTotalCellHeight(int rows) => rows * CellSize.Y;

    /// <summary>Whether an empty vertical list still spans one row and the viewport's height.</summary>
    protected virtual bool EmptyVerticalKeepsSize => true;

    public Vector2 CalculateContentSize(int n)
    {
        int c = ConstraintCount;
        var p = Padding;
        if (IsVertical && (EmptyVerticalKeepsSize || n > 0))
        {
            int k = CalculateItemCountPerRow(n);
            float w = p.Left + p.Right + GetTotalCellWidth(c) + RowTotalSpace(c);
            float h = p.Top + p.Bottom + GetTotalCellHeight(k) + ColumnTotalSpace(k);
            return new Vector2(w, MathF.Max(h, ViewPortSize.Y));
        }
        if (IsHorizontal && n > 0)
        {
            int k = CalculateItemCountPerColumn(n);
            float w = p.Left + p.Right + GetTotalCellWidth(k) + RowTotalSpace(k);
            float h = p.Top + p.Bottom + GetTotalCellHeight(c) + ColumnTotalSpace(c);
            return new Vector2(MathF.Max(w, ViewPortSize.X), h);
        }
        return Vector2.Zero;
    }

    /// <summary>Local position of the centre of item <paramref name="index"/>'s cell in the content.</summary>
    public Vector2 GetItemPosition(int index)
    {
        int c = ConstraintCount;
        var p = Padding;
        var (cw, ch) = (CellSize.X, CellSize.Y);
        var (sx, sy) = (Spacing.X, Spacing.Y);
        int col = IsVertical ? index % c : index / c;
        int row = IsVertical ? index / c : index % c;
        float topY = -p.Top - row * sy - (row + 0.5f) * ch;
        float leftX = p.Left + col * sx + (col + 0.5f) * cw;
        if (IsVertical)
        {
            return VerticalSortSequence == VerticalSortSequence.BottomToTop
                ? new Vector2(leftX, p.Bottom + row * sy - _contentSize.Y + (row + 0.5f) * ch)
                : new Vector2(leftX, topY);
        }
        return HorizontalSortSequence == HorizontalSortSequence.RightToLeft
            ? new Vector2(_contentSize.X - col * sx - p.Right - (col + 0.5f) * cw, topY)
            : new Vector2(leftX, topY);
    }

    /// <summary>Cells needed: the visible rows (or columns) plus four, times the cells across.</summary>
    protected int CalculateElementsInstanceNum()
    {
        var v = ViewPortSize;
        int c = ConstraintCount;
        if (IsVertical) return c * ((int)MathF.Ceiling((v.Y - Padding.Top) / (CellSize.Y + Spacing.Y)) + 4);
        return c * ((int)MathF.Ceiling((v.X - Padding.Left) / (CellSize.X + Spacing.X)) + 4);
    }

    /// <summary>The first visible index; negative when the content is pulled past its start.</summary>
    public int CurIndex
    {
        get
        {
            int c = ConstraintCount;
            var v = ViewPortSize;
            float px = ContentMovePosX, py = ContentMovePosY;
            if (IsVertical)
            {
                float step = CellSize.Y + Spacing.Y;
                return VerticalSortSequence == VerticalSortSequence.BottomToTop
                    ? c * (int)MathF.Truncate((_contentSize.Y - py - v.Y + Padding.Bottom) / step)
                    : c * (int)MathF.Truncate((py - Padding.Top) / step);
            }
            float stepX = CellSize.X + Spacing.X;
            return HorizontalSortSequence == HorizontalSortSequence.RightToLeft
                ? c * (int)MathF.Truncate((_contentSize.X + px - v.X + Padding.Right) / stepX)
                : c * (int)MathF.Truncate((-px - Padding.Left) / stepX);
        }
    }

    /// <summary>The content y (vertical) or x (horizontal) that brings item <paramref name="index"/>'s row or column to the viewport's leading edge.</summary>
    protected float JumpTarget(int index)
    {
        int line = index / ConstraintCount;
        var v = ViewPortSize;
        if (IsVertical)
        {
            float fromTop = Padding.Top + (Spacing.Y + CellSize.Y) * line;
            // Rows of a bottom-to-top list count from the bottom: the row's bottom meets the viewport's.
            return VerticalSortSequence == VerticalSortSequence.BottomToTop
                ? _contentSize.Y - v.Y - Padding.Bottom - (Spacing.Y + CellSize.Y) * line
                : fromTop * SignCoefficient;
        }
        float fromLeft = Padding.Left + (Spacing.X + CellSize.X) * line;
        return HorizontalSortSequence == HorizontalSortSequence.RightToLeft
            ? -(_contentSize.X - v.X - Padding.Right - (Spacing.X + CellSize.X) * line)
            : fromLeft * SignCoefficient;
    }
}
