namespace Brontelix.OrbexWorks;

/// <summary>A file attached to an answer. It stays inside the record until it has been uploaded.</summary>
public sealed class ActivityItemAnswerFileData
{
    /// <summary>The server's name for the file; empty while it waits.</summary>
    public string? hash;

    public string? name;

    /// <summary>The bytes in Base64.</summary>
    public string? cache;

    /// <summary>The MIME type.</summary>
    public string? type;

    public byte[] data
    {
        get => Convert.FromBase64String(cache ?? "");
        set => cache = Convert.ToBase64String(value ?? []);
    }
}
