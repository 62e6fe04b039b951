namespace VantrelEngine.UI;

/// <summary>Fills rows of equally wide cells, from the upper left.</summary>
public class GridLayout : LayoutGroup
{
    /// <summary>The number of columns; 0 means as many as fit at <see cref="MinCellWidth"/>.</summary>
    public int Columns { get; set => Change(ref field, value); }

    public float MinCellWidth { get; set => Change(ref field, value); } = 400;

    /// <summary>The width of every cell; without one the cells share the room.</summary>
    public float? CellWidth { get; set => Change(ref field, value); }

    /// <summary>The gap between columns, where it differs from that between rows.</summary>
    public float? ColumnSpacing { get; set => Change(ref field, value); }

    /// <summary>The height of every row; without one a row is as high as its highest child.</summary>
    public float? CellHeight { get; set => Change(ref field, value); }

    /// <summary>Where the block of cells sits across the width when it leaves room.</summary>
    public Alignment Align { get; set => Change(ref field, value); } = Alignment.Start;

    /// <summary>Where the block of cells sits along the height when it leaves room.</summary>
    public Alignment VerticalAlign { get; set => Change(ref field, value); } = Alignment.Start;

    private protected override bool FlowsDown => Spacing >= 0;

    private float ColumnGap => ColumnSpacing ?? Spacing;

    public override float? PreferredWidth()
    {
        var columns = Math.Max(1, Columns);
        var cell = CellWidth ?? Items().Select(item => item.Layout.PreferredWidth()).DefaultIfEmpty().Max();
        return Padding.Horizontal + (ColumnGap * (columns - 1)) + (columns * cell);
    }

    public override float? PreferredHeight(float width)
    {
        var (columns, cell) = Cells(width);
        var rows = Items().Chunk(columns).ToList();
        return Padding.Vertical + Gaps(rows.Count) + rows.Sum(row => HeightOf(row, cell));
    }

    private protected override void Arrange(List<SceneObject> items, Vector2 size)
    {
        var (columns, cell) = Cells(size.X);
        var left = Padding.Left
            + Offset(Align, size.X - Padding.Horizontal - (columns * (cell + ColumnGap)) + ColumnGap);
        var top = Padding.Top
            + (VerticalAlign == Alignment.Start ? 0 : Offset(VerticalAlign, size.Y - PreferredHeight(size.X) ?? 0));
        foreach (var row in items.Chunk(columns))
        {
            var height = HeightOf(row, cell);
            foreach (var (column, item) in row.Index())
            {
                item.Transform.Drive(left + (column * (cell + ColumnGap)), top, new Vector2(cell, height));
            }

            top += height + Spacing;
        }
    }

    private (int Columns, float Width) Cells(float width)
    {
        var room = width - Padding.Horizontal;
        var columns = Columns > 0
            ? Columns
            : Math.Max(1, (int)((room + ColumnGap) / ((CellWidth ?? MinCellWidth) + ColumnGap)));
        return (columns, CellWidth ?? ((room - (ColumnGap * (columns - 1))) / columns));
    }

    private float HeightOf(SceneObject[] row, float cell) =>
        CellHeight ?? row.Max(item => item.Layout.PreferredHeight(cell));
}
