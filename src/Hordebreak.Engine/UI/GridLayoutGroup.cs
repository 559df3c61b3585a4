/*
 * Measures and places children in equal cells, working on the child list that the base class
 * collects in the horizontal calculation, so that call must come before the other three. The
 * layout pass then runs the horizontal set, the vertical calculation and the vertical set. The
 * vertical steps can therefore read the group's settled width to work out how many columns fit.
 * Positions on both axes wait for the last step, because the cell arrangement may depend on the
 * height too.
 */
namespace Hordebreak.Engine;

/// <summary>Children in cells of one size, filled row by row (or column by column) from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers matter: SetLayoutVertical reads value % 2 as right and value / 2 as lower, so
    /// LowerLeft = 2 gives 0 and 1.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing = Vector2.zero;
    public Constraint constraint = Constraint.Flexible;
    private int _constraintCount = 2;

    public int constraintCount
    {
        get => _constraintCount;
        // Kept at 1 or more because the count is used as a divisor.
        set => _constraintCount = Math.Max(1, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                // The small subtraction stops float error just above a whole number from adding a
                // column; 7 children in 3 rows still give 2.333, rounded up to 3.
                minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square block: 10 children ask for 4 columns, while the minimum
                // stays at one.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }
        // Every column brings a gap, so the one after the last is taken off: 3 columns of 100 with
        // spacing 10 need 320 plus padding. The -1 means no opinion on flexible size.
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.x + spacing.x) * minColumns - spacing.x,
            padding.horizontal + (cellSize.x + spacing.x) * preferredColumns - spacing.x, -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                minRows = (int)MathF.Ceiling(n / (float)ColumnsThatFit());
                break;
        }
        float space = padding.vertical + (cellSize.y + spacing.y) * minRows - spacing.y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    private int ColumnsThatFit()
    {
        float width = rectTransform.rect.width;
        // Adding one spacing to the width makes up for the last cell having no gap after it: 320
        // wide, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps an exact fit from
        // rounding down. A step of zero or less would break the division, so it counts as
        // unlimited.
        return cellSize.x + spacing.x <= 0f ? int.MaxValue
            : Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
    }

    private int RowsThatFit()
    {
        float height = rectTransform.rect.height;
        return cellSize.y + spacing.y <= 0f ? int.MaxValue
            : Math.Max(1, (int)MathF.Floor((height - padding.vertical + spacing.y + 0.001f) / (cellSize.y + spacing.y)));
    }

    public override void SetLayoutHorizontal()
    {
        // Cell sizes now; positions of both axes once the height is known.
        foreach (RectTransform child in rectChildren)
        {
            Vector2 amin = child.anchorMin, amax = child.anchorMax;
            // With both x anchors on the left edge, sizeDelta.x is the child's actual width.
            amin.x = amax.x = 0f;
            child.anchorMin = amin;
            child.anchorMax = amax;
            child.sizeDelta = new Vector2(cellSize.x, child.sizeDelta.y);
        }
    }

    public override void SetLayoutVertical()
    {
        int n = rectChildren.Count;
        // Without children the clamps below would get a maximum of 0 under a minimum of 1, and
        // Math.Clamp throws on that.
        if (n == 0) return;
        int cellsX, cellsY;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cellsX = _constraintCount;
                cellsY = n > cellsX ? (int)MathF.Ceiling(n / (float)cellsX - 0.001f) : 1;
                break;
            case Constraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = n > cellsY ? (int)MathF.Ceiling(n / (float)cellsY - 0.001f) : 1;
                break;
            default:
                cellsX = ColumnsThatFit();
                cellsY = RowsThatFit();
                break;
        }
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            // The block to be aligned counts used cells, not available ones: 2 children where 3
            // columns fit make a block 2 wide, so centring works on what is shown.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }
        var required = new Vector2(actualX * cellSize.x + (actualX - 1) * spacing.x, actualY * cellSize.y + (actualY - 1) * spacing.y);
        float startX = GetStartOffset(0, required.x), startY = GetStartOffset(1, required.y);
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (startAxis == Axis.Horizontal) { px = i % perMainAxis; py = i / perMainAxis; }
            else { px = i / perMainAxis; py = i % perMainAxis; }
            // Mirrors the index for a right-hand start: in 3 columns, 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(rectChildren[i], 0, startX + (cellSize.x + spacing.x) * px, cellSize.x);
            SetChildAlongAxis(rectChildren[i], 1, startY + (cellSize.y + spacing.y) * py, cellSize.y);
        }
    }
}
