using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Lays its column out anew once the texts of the alternatives have been bound.</summary>
public sealed class ToggleLayoutGroup : Component
{
    public Transform alternativesParent = null!;

    public List<TextLoad> texts { get; private set; } = [];

    public void IsReady() => StartTask(Go());

    public IEnumerator<Wait> Go()
    {
        var alternatives = alternativesParent.Object.Children;
        Log.Info("ENTREI O GO");
        Log.Info($"num Filhos {alternatives.Count}");
        texts = [.. alternatives.SelectMany(child => child.ShownParts<TextLoad>().Take(1))];
        yield return Wait.NextFrame;

        Log.Info($"tamanho da lista: {texts.Count}");
        foreach (var text in texts)
        {
            Log.Info($"obj da lista: {text.Name}");
            yield return Wait.Until(text.IsReady);
        }

        var layout = Get<VerticalLayout>();
        layout?.Enabled = false;
        try
        {
            yield return Wait.EndOfFrame;
        }
        finally
        {
            layout?.Enabled = true;
        }
    }
}

/// <summary>Tells whether the page engine has dealt with the first content of the template object beside it.</summary>
public sealed class TextLoad : Component
{
    public PropertyData? textContent => Get<TemplateObjectBehaviour>()?.propertyCollection.FirstOrDefault();

    public bool IsReady() => textContent is { hasBeenProcessed: true };
}

/// <summary>Keeps its column's layout off for the first half second.</summary>
public sealed class LayoutGroupToggle : Component
{
    protected override void OnStart()
    {
        var layout = Get<VerticalLayout>();
        layout?.Enabled = false;
        this.After(0.5f, () => layout?.Enabled = true);
    }
}
