namespace Brontelix.OrbexWorks;

/// <summary>The built-in index of which screen shows which template.</summary>
public sealed class TemplateSceneCollection
{
    public Data[] collection = [];

    public sealed class Data
    {
        public ulong id;
        public string path = "";
    }
}
