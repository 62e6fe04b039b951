namespace Brontelix.OrbexWorks;

/// <summary>The settings that the server gives to the template of each page node.</summary>
public sealed class TemplatePrefsData
{
    public TemplatePrefsItem[] collection = [];
}

public sealed class TemplatePrefsItem
{
    public PageNodePrefsFK pageNode = new();
    public PageNodePrefsItem[] pageNodePrefs = [];
}

public sealed class PageNodePrefsFK
{
    public ulong id;
}

public sealed class PageNodePrefsItem
{
    public string templateKey = "";
    public string pageNodeValue = "";
    public string templateType = "";
}
