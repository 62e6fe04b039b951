namespace Brontelix.Libs;

/// <summary>
/// A dialog that a screen can make from the widget of the same name and fill once. Pressing a button runs its action
/// and then destroys the dialog.
/// </summary>
public class UIAlertDialog : Component
{
    public Label titleText = null!;
    public Label messageText = null!;
    public Button buttonBase = null!;
    public InputField inputFieldBase = null!;
    public SceneObject? labelContainer;
    public SceneObject inputFieldContainer = null!;
    public SceneObject buttonContainer = null!;
    public SceneObject twoButtonsContainer = null!;

    /// <param name="actions">An option without an action only closes the dialog.</param>
    /// <param name="prefered">The option whose caption is bold.</param>
    public void ShowButtonDialog(
        string title, string message, string[] options, Action?[]? actions, int? prefered = null)
    {
        (titleText.Text, messageText.Text) = (title, message);
        var container = options.Length == 2 ? twoButtonsContainer : buttonContainer;
        var buttons =
            options.Select((option, i) => AddButton(container, option, actions?.ElementAtOrDefault(i))).ToList();
        if (prefered is { } index)
        {
            buttons.ElementAtOrDefault(index)?.Object.GetInChildren<Label>()?.Bold = true;
        }

        if (options.Length == 2)
        {
            buttons[0].Object.SiblingIndex = 1;
        }
    }

    public void ShowLoginDialog(
        string title, string message, string usernamePlaceholder, string passwordPlaceholder, string[] options,
        Action<string, string>?[]? actions)
    {
        (titleText.Text, messageText.Text) = (title, message);
        var username = AddInput(usernamePlaceholder, ContentType.Standard);
        var password = AddInput(passwordPlaceholder, ContentType.Password);
        foreach (var (i, option) in options.Index())
        {
            AddButton(
                buttonContainer, option, () => actions?.ElementAtOrDefault(i)?.Invoke(username.Text, password.Text));
        }
    }

    /// <param name="okAction">Gets the date as yyyy-MM-dd.</param>
    public void ShowDateDialog(int year, int month, int day, Action<string>? okAction, Action? cancelAction) =>
        ShowEntry(
            "Pick a date",
            string.Create(CultureInfo.InvariantCulture, $"{day:D2}/{month:D2}/{year:D4}"),
            ["dd/MM/yyyy", "dd-MM-yyyy", "ddMMyyyy"],
            "yyyy-MM-dd",
            okAction,
            cancelAction);

    /// <param name="okAction">Gets the time as HH:mm.</param>
    public void ShowTimeDialog(Action<string>? okAction, Action? cancelAction) => ShowEntry(
        "Pick a time",
        Clock.Now.ToString("HH:mm", CultureInfo.InvariantCulture),
        ["HH:mm", "HHmm"],
        "HH:mm",
        okAction,
        cancelAction);

    protected override void OnStart() => Require<Canvas>().SortingOrder = short.MaxValue;

    private static SceneObject Place(Component model, SceneObject container)
    {
        var copy = model.Object.Clone(container);
        copy.Transform.Scale = Vector2.One;
        copy.Show();
        return copy;
    }

    /// <param name="forms">The accepted forms; the first is also the placeholder.</param>
    private void ShowEntry(
        string title, string initial, string[] forms, string resultForm, Action<string>? ok, Action? cancel)
    {
        titleText.Text = title;
        messageText.Object.Hide();
        var input = AddInput(forms[0], ContentType.Standard);
        (input.Text, input.CharacterLimit) = (initial, forms[0].Length);
        input.TextLabel.Align = Alignment.Center;
        input.Placeholder?.Align = Alignment.Center;
        input.OnValueChanged.AddListener(_ => input.TextLabel.Color = Color.Black);
        inputFieldContainer.Show();

        MakeButton(buttonContainer, "OK").OnClick.AddListener(() =>
        {
            if (DateTime.TryParseExact(
                input.Text, forms, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value))
            {
                Finish(() => ok?.Invoke(value.ToString(resultForm, CultureInfo.InvariantCulture)));
            }
            else
            {
                input.TextLabel.Color = Color.Red;
            }
        });
        AddButton(buttonContainer, "Cancel", cancel);
    }

    private InputField AddInput(string placeholder, ContentType content)
    {
        var input = Place(inputFieldBase, inputFieldContainer).Require<InputField>();
        (input.Multiline, input.ContentType) = (false, content);
        input.Placeholder?.Text = placeholder;
        return input;
    }

    private Button MakeButton(SceneObject container, string caption)
    {
        var button = Place(buttonBase, container);
        button.GetInChildren<Label>()?.Text = caption;
        container.Show();
        return button.Require<Button>();
    }

    private Button AddButton(SceneObject container, string caption, Action? action)
    {
        var button = MakeButton(container, caption);
        button.OnClick.AddListener(() => Finish(action));
        return button;
    }

    private void Finish(Action? action)
    {
        Log.Guard(() => action?.Invoke());
        Object.Destroy();
    }
}
