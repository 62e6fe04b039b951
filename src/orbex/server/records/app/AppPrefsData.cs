namespace Brontelix.OrbexWorks;

/// <summary>The preferences that the server sets for the whole app.</summary>
public sealed class AppPrefsData
{
    public AppPrefsItem[] collection = [];
}

public sealed class AppPrefsItem
{
    public string key = "";
    public string value = "";
    public string type = "";
    public uint version;
}
