namespace Orbex.Pages;

/// <summary>
/// Edits the note on a machine part and on the subtitle that the page shows, an object tagged "ContentSubtitle".
/// </summary>
public sealed class SaveNotes : Component
{
    private const string SubtitleTag = "ContentSubtitle";

    public InputField input = null!;
    public Label? thisMachinePartTxtComponent;

    public string noteContent { get; private set; } = "";

    public int notesCount { get; private set; }

    public string thisMachinePart { get; private set; } = "";

    public string thisMachineSubTitle { get; private set; } = "";

    /// <summary>An empty editor stores nothing, so it never erases a note.</summary>
    public void SaveNote()
    {
        ReadSubtitle();
        if (string.IsNullOrWhiteSpace(input.Text))
        {
            return;
        }

        Log.Info("aqui entrou");
        noteContent = input.Text;
        if (NoteBook.Write(thisMachinePart, thisMachineSubTitle, noteContent))
        {
            Log.Info("aqui entrou 2");
        }

        notesCount = NoteBook.Count;
    }

    protected override void OnEnable()
    {
        ReadSubtitle();
        thisMachinePart = thisMachinePartTxtComponent?.Text ?? "";
        notesCount = NoteBook.Count;
        input.Text = NoteBook.Read(thisMachinePart, thisMachineSubTitle);
    }

    private void ReadSubtitle() => thisMachineSubTitle =
        Object.Root.ShownParts<Label>().Find(label => label.Object.Tag == SubtitleTag)?.Text ?? thisMachineSubTitle;
}
