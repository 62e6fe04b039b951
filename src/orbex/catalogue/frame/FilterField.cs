namespace Tarvo.Catalogue;

/// <summary>
/// A panel's filter or search field, with its clear button and the icon that shows whether it is in use.
/// </summary>
/// <param name="changed">Told the text without its surrounding white space.</param>
internal sealed class FilterField(SceneObject panel, CatalogueFrame screen, Action<string> changed)
{
    public static InputField Of(SceneObject panel) => panel.Part<InputField>("SessionSearchInputField");

    public void Connect()
    {
        var field = Of(panel);
        var (icon, clear) = (field.Object.Part<Graphic>("Image"), field.Object.GetInChildren<Button>()!);
        icon.Color = screen.ColorGray;
        field.OnValueChanged.AddListener(text =>
        {
            clear.Object.SetActive(!string.IsNullOrWhiteSpace(text));
            changed(text.Trim());
        });
        field.OnFocusChanged.AddListener(hasFocus =>
            icon.Color = hasFocus || field.Text.Length > 0 ? screen.ColorOrange : screen.ColorGray);
        clear.SetClick(() =>
        {
            field.Text = "";
            field.Activate();
        });
    }
}
