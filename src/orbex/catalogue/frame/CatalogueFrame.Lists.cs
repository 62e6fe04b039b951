namespace Tarvo.Catalogue;

// The filtered lists of every view: a panel with a "ScrollContainer" and a "SessionSearchInputField".
public abstract partial class CatalogueFrame
{
    public SceneObject pOverloadScrollItem = null!;

    /// <summary>
    /// The view on show: 1 models, 2 to 4 the levels of the tree, 5 a drawing or page, 6 cart, 7 search.
    /// </summary>
    public int phase { get; private set; }

    /// <summary>The filter of the list on show; empty lets every row through.</summary>
    public string sessionFilter { get; private set; } = "";

    private protected static string OmittedText(int count) =>
        $"{count} {GetText(count == 1 ? "<result-omitted>" : "<results-omitted>")}";

    private protected void EnterPhase(int number, string operation)
    {
        Log.Info(operation);
        phase = number;
        sessionFilter = "";
    }

    private protected void WireFilter(SceneObject panel, Action drawList) => new FilterField(panel, this, text =>
    {
        sessionFilter = text;
        drawList();
    }).Connect();

    /// <summary>Replaces the rows of a panel's list and returns to its top.</summary>
    private protected void DrawList<T>(
        string operation, SceneObject panel, IReadOnlyCollection<T> entries, RowKind<T> kind)
    {
        panel.Rows().DestroyChildren();
        EndList(panel, AddRows(operation, panel, entries, kind));
        panel.ScrollToTop();
    }

    /// <summary>Adds a row for each entry that passes the filter, and tells how many entries got none.</summary>
    private protected int AddRows<T>(
        string operation, SceneObject panel, IReadOnlyCollection<T> entries, RowKind<T> kind)
    {
        var (rows, filter, hidden) = (panel.Rows(), new WordFilter(sessionFilter), entries.Count);
        Attempt(operation, () =>
        {
            foreach (var entry in entries.Where(entry => filter.Matches(kind.FilterText(entry))))
            {
                kind.Fill(kind.Template.Place(rows), entry);
                hidden--;
            }
        });
        return hidden;
    }

    /// <summary>Says how many entries have no row, or that there are no entries at all.</summary>
    private protected void EndList(SceneObject panel, int hidden)
    {
        if (hidden > 0)
        {
            AddNoteRow(panel, OmittedText(hidden));
        }

        panel.Part("EmptyList").SetActive(panel.Rows().Children.Count == 0);
    }

    private protected void AddNoteRow(SceneObject panel, string text) =>
        pOverloadScrollItem.Place(panel.Rows()).GetInChildren<Label>()!.Text = text;

    /// <summary>How the entries of a list become rows.</summary>
    private protected sealed record RowKind<T>(
        SceneObject Template, Func<T, string?> FilterText, Action<SceneObject, T> Fill);
}
