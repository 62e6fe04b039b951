namespace Brontelix.OrbexWorks;

public sealed class TemplateDataFK
{
    /// <summary>0 is no template.</summary>
    public ulong id;
}

public sealed class TemplateObjectDataFK
{
    public ulong id;
    public string internalRef = "";
}

public sealed class TemplateContentDataFK
{
    public ulong id;
    public string internalRef = "";

    /// <summary>The value is the hash of a content file.</summary>
    public bool isBinary;

    /// <summary>The file is played from the server instead of being downloaded.</summary>
    public bool isStreaming;
}

public sealed class TemplateObjectListDataFK
{
    public ulong id;
}
