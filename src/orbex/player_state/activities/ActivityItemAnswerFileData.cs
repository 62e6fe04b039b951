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

    /// <summary>The bytes, or false when the stored text is not Base64 and so cannot give them back.</summary>
    public bool TryGetData(out byte[] bytes)
    {
        var text = cache ?? "";
        var buffer = new byte[text.Length * 3 / 4];
        var decoded = Convert.TryFromBase64String(text, buffer, out var written);
        bytes = decoded ? buffer[..written] : [];
        return decoded;
    }
}
