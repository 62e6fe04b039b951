namespace Tarvo.Catalogue;

/// <summary>The column headers of a list of parts. The header of the first sort key stands out.</summary>
internal sealed class SortHeaders
{
    private readonly CatalogueFrame screen;
    private readonly OrderedDictionary<string, Button> headers = [];

    /// <param name="reordered">Called after a click has changed <see cref="Columns"/>.</param>
    /// <param name="columns">In the order in which they break ties. The list opens sorted by the first.</param>
    public SortHeaders(SceneObject panel, CatalogueFrame screen, Action reordered, params string[] columns)
    {
        this.screen = screen;
        foreach (var column in columns)
        {
            headers[column] = panel.Part<Button>(HeaderOf(column));
            headers[column].SetClick(() =>
            {
                if (column != Columns[0])
                {
                    screen.PlaySound(CatalogueFrame.SoundType.CLICK);
                    SortBy(column);
                    reordered();
                }
            });
        }

        SortBy(columns[0]);
    }

    /// <summary>The sort keys, the deciding one first.</summary>
    public string[] Columns { get; private set; } = [];

    public void SortBy(string first)
    {
        Columns = [first, .. headers.Keys.Where(column => column != first)];
        foreach (var (column, header) in headers)
        {
            header.Object.GetInChildren<Label>()!.Color = column == first ? screen.ColorOrange : screen.ColorText;
        }
    }

    private static string HeaderOf(string column) => column switch
    {
        PartColumns.Position => "ItemReferenceHeader",
        PartColumns.Number => "ItemRGHeader",
        _ => "ItemDescriptionHeader",
    };
}
