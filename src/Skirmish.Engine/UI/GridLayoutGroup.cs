using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// Places its active children in rows of equal cells, left to right and then down, as many columns as its width
/// holds (at least one, at most <see cref="maxColumns"/>), so one description serves a narrow and a wide parent.
/// The cells' block sits across the width by <see cref="LayoutGroup.childAlignment"/>; a child whose
/// <see cref="LayoutElement.wholeRow"/> is set starts a row of its own as wide as the block. Rows are
/// <see cref="rowSpacing"/> apart, columns <see cref="LayoutGroup.spacing"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>A cell's size; its width is the narrowest a column may be.</summary>
    public Vector2 cellSize = new(100f, 100f);

    /// <summary>Cells widen to share the width up to this (not past <see cref="cellSize"/> when smaller).</summary>
    public float maxCellWidth = -1f;

    public int maxColumns = int.MaxValue;
    public float rowSpacing;

    protected override bool vertical => true;

    /// <summary>How many columns an inner width of <paramref name="width"/> holds.</summary>
    public int ColumnsFor(float width)
    {
        var fit = (int)MathF.Floor((width + spacing) / (cellSize.X + spacing) + 0.001f);
        return Math.Clamp(fit, 1, Math.Max(1, maxColumns));
    }

    /// <summary>The columns at the current width.</summary>
    public int columns => ColumnsFor(InnerWidth(GetComponent<RectTransform>()!.rect.width));

    /// <summary>The height the children need at the current width.</summary>
    public override float PreferredLength() => Height(InnerWidth(GetComponent<RectTransform>()!.rect.width));

    internal override void Fit(Vector2 parentSize)
    {
        if (!fitContent) return;
        var rt = GetComponent<RectTransform>()!;
        var width = rt.ComputeSize(parentSize).X;
        rt.sizeDelta.Y = Height(InnerWidth(width)) - (rt.anchorMax.Y - rt.anchorMin.Y) * parentSize.Y;
    }

    internal override void Arrange(Rect own)
    {
        var inner = InnerWidth(own.width);
        var (cols, cell, block) = Block(inner);
        var left = own.x + paddingLeft + (inner - block) * childAlignment.Factors().X;
        Walk(cols, cell, block, (rt, x, y, size) =>
        {
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
            rt.sizeDelta = size;
            var pivotAt = new Vector2(left + x + rt.pivot.X * size.X, own.yMax - paddingTop - y - (1f - rt.pivot.Y) * size.Y);
            rt.anchoredPosition = pivotAt - new Vector2(own.x, own.yMax);
        });
    }

    private float InnerWidth(float width) => Math.Max(0f, width - paddingLeft - paddingRight);

    private (int Columns, float Cell, float Block) Block(float inner)
    {
        var cols = ColumnsFor(inner);
        var cell = cellSize.X;
        if (maxCellWidth > cell) cell = Math.Clamp((inner - spacing * (cols - 1)) / cols, cellSize.X, maxCellWidth);
        return (cols, cell, cols * cell + spacing * (cols - 1));
    }

    private float Height(float inner)
    {
        var (cols, cell, block) = Block(inner);
        var bottom = 0f;
        Walk(cols, cell, block, (_, _, y, size) => bottom = Math.Max(bottom, y + size.Y));
        return bottom + paddingTop + paddingBottom;
    }

    // Visits the children in order with their place (x from the block's left, y down from the inner top) and size.
    private void Walk(int cols, float cell, float block, Action<RectTransform, float, float, Vector2> place)
    {
        var (next, rowTop, column) = (0f, 0f, 0);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TryChild(children[i], out var rt, out var element)) continue;
            if (element is { enabled: true, wholeRow: true })
            {
                if (column > 0) (next, column) = (rowTop + cellSize.Y + rowSpacing, 0);
                var height = Preferred(rt, element).Y;
                place(rt, 0f, next, new Vector2(block, height));
                next += height + rowSpacing;
                continue;
            }
            if (column == 0) rowTop = next;
            place(rt, column * (cell + spacing), rowTop, new Vector2(cell, cellSize.Y));
            if (++column == cols) (next, column) = (rowTop + cellSize.Y + rowSpacing, 0);
        }
    }
}
