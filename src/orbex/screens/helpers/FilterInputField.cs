/*
 * Each change of the field's text runs Filter, which narrows the list, updates the clear button
 * and the result count, and then raises OnFiltered. Listeners therefore find the list and the
 * count already up to date. The clear button empties the field and also resets the list's filter
 * itself.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Filters a list as the user types. A button inside the field clears it.</summary>
public sealed class FilterInputField : Component
{
    public TemplateObjectListBehaviour listBehaviour = null!;
    public InputField inputField = null!;

    /// <summary>Holds the text that counts the results.</summary>
    public SceneObject? omittedInfo;

    /// <summary>Raised when the list has been filtered.</summary>
    public readonly SceneEvent OnFiltered = new();

    private Button? clearButton;

    public string filterPlaceholder { get; private set; } = "";

    public string filterOmmited { get; private set; } = "";

    /// <summary>
    /// The language is read once here, and an unlisted code or a missing controller gives the
    /// Portuguese texts.
    /// </summary>
    protected override void OnCreate()
    {
        (filterPlaceholder, filterOmmited) = AppController.instance?.currentLanguageCode switch
        {
            "en_US" => ("Filter...", "result(s) founded."),
            "ru_RU" => ("Фильтр...", "результатов найдены."),
            _ => ("Filtrar...", "resultado(s) encontrados."),
        };
        inputField.Placeholder?.Text = filterPlaceholder;
        inputField.OnValueChanged.AddListener(Filter);
        // The first button found under the field serves as the clear button; without one,
        // filtering still works.
        clearButton = inputField.Object.GetInChildren<Button>();
        clearButton?.OnClick.AddListener(Clear);
    }

    private void Filter(string text)
    {
        listBehaviour.ApplyFilter(text);
        clearButton?.Object.SetActive(text.Length > 0);
        if (omittedInfo is not null)
        {
            // This counts the children still shown, so it must follow ApplyFilter.
            var count = listBehaviour.children.Count(child => child.IsActiveInHierarchy);
            omittedInfo.MoveToFront();
            omittedInfo.GetInChildren<Label>()?.Text = $"{count.AsText()} {filterOmmited}";
            // With no matches the count is hidden rather than shown as 0.
            omittedInfo.SetActive(count > 0);
        }

        OnFiltered.Invoke();
    }

    private void Clear()
    {
        inputField.Text = "";
        listBehaviour.ClearFilter();
    }
}
