namespace Orbex.Pages;

/// <summary>Lists the user's notes as its children, in the order in which they were first saved.</summary>
public sealed class LoadNotes : Component
{
    /// <summary>A button whose children 1, 2 and 3 hold the texts for title, content and subtitle.</summary>
    public SceneObject notePrefab = null!;
    public SceneObject noteOpenScreen = null!;
    public Label noteOpenContent = null!;
    public Button apagarNota = null!;
    public SceneObject? semNota;

    /// <summary>Raised with the title of the note that is opened.</summary>
    public readonly DynamicStringEvent OnNoteOpened = new();

    public int notesCount { get; private set; }

    public void LoadTheNotes()
    {
        foreach (var (index, (title, subtitle)) in NoteBook.Entries().Index())
        {
            var text = NoteBook.Read(title, subtitle);
            if (string.IsNullOrWhiteSpace(text))
            {
                Log.Info("out");
                Log.Info($"notes count: {notesCount}");
                continue;
            }

            var entry = notePrefab.Clone(Object);
            entry.Name = $"note{index.AsText()}";
            entry.Transform.AnchoredPosition = default;
            var (titleText, contentText, subtitleText) = (
                entry.Children[1].Require<Label>(), entry.Children[2].Require<Label>(),
                entry.Children[3].Require<Label>());
            (subtitleText.Text, titleText.Text, contentText.Text) = (subtitle, title, text);

            // The texts as the entry shows them at the moment of the click.
            entry.Require<Button>().OnClick.AddListener(() =>
                OpenNote(contentText.Text, entry, titleText.Text, subtitleText.Text));
            entry.Show();
        }

        ShowWhetherEmpty();
    }

    public void OpenNote(string text, SceneObject entry, string title, string subtitle)
    {
        noteOpenContent.Text = text;
        noteOpenScreen.Show();
        apagarNota.OnClick.RemoveAllListeners();
        apagarNota.OnClick.AddListener(() => ApagaNota(entry, title, subtitle));
        OnNoteOpened.Invoke(title);
    }

    public void ApagaNota(SceneObject entry, string title, string subtitle)
    {
        entry.Destroy();
        NoteBook.Erase(title, subtitle);
        ShowWhetherEmpty();
    }

    protected override void OnStart()
    {
        notesCount = NoteBook.Count;
        Log.Info(notesCount.AsText());
        this.After(0.3f, LoadTheNotes);
    }

    private void ShowWhetherEmpty() => semNota?.SetActive(Object.Children.Count == 0);
}
