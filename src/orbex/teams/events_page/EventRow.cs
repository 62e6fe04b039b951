namespace Brontelix.OrbexWorks;

/// <summary>
/// The parts of a row of the events page: its first text and first button, the images "Icon" and "Seta" (the arrow),
/// and the instructor's "releaseBtn", which may hold the captions "Release" and "Block".
/// </summary>
internal sealed class EventRow(SceneObject row)
{
    public SceneObject Object => row;

    public Button Button => row.GetAllInChildren<Button>()[0];

    public Button ReleaseButton => Part("releaseBtn").Require<Button>();

    public void SetText(string text) => row.GetInChildren<Label>()?.Text = text;

    public void ShowIcon(Sprite? icon) => Show("Icon", icon);

    public void ShowArrow(Sprite? arrow) => Show("Seta", arrow);

    public void HideArrow() => Part("Seta").Hide();

    /// <summary>Lets the release button say what it will do.</summary>
    public void OfferRelease(bool releases)
    {
        ReleaseButton.Object.Find("Release")?.SetActive(releases);
        ReleaseButton.Object.Find("Block")?.SetActive(!releases);
    }

    private void Show(string name, Sprite? sprite)
    {
        var part = Part(name);
        part.Require<Image>().Sprite = sprite;
        part.Show();
    }

    private SceneObject Part(string name) =>
        row.Find(name) ?? throw new InvalidOperationException($"The event row \"{row.Path}\" has no \"{name}\".");
}
