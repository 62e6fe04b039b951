namespace VantrelEngine.UI;

/// <summary>Fills rows of equally wide cells, from the upper left.</summary>
public class GridLayout : LayoutGroup
{
    /// <summary>The number of columns; 0 means as many as fit at <see cref="MinCellWidth"/>.</summary>
    public int Columns { get; set => Change(ref field, value); }

    public float MinCellWidth { get; set => Change(ref field, value); } = 400;

    /// <summary>The height of every row; without one a row is as high as its highest child.</summary>
    public float? CellHeight { get; set => Change(ref field, value); }

    private protected override bool FlowsDown => Spacing >= 0;

    public override float? PreferredWidth()
    {
        var columns = Math.Max(1, Columns);
        var cell = Items().Select(item => item.Layout.PreferredWidth()).DefaultIfEmpty().Max();
        return Padding.Horizontal + Gaps(columns) + (columns * cell);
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
        var top = Padding.Top;
        foreach (var row in items.Chunk(columns))
        {
            var height = HeightOf(row, cell);
            foreach (var (column, item) in row.Index())
            {
                item.Transform.Drive(Padding.Left + (column * (cell + Spacing)), top, new Vector2(cell, height));
            }

            top += height + Spacing;
        }
    }

    private (int Columns, float Width) Cells(float width)
    {
        var room = width - Padding.Horizontal;
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((room + Spacing) / (MinCellWidth + Spacing)));
        return (columns, (room - Gaps(columns)) / columns);
    }

    private float HeightOf(SceneObject[] row, float cell) => CellHeight ?? row.Max(item => item.Layout.PreferredHeight(cell));
}
