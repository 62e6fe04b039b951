/*
 * Wraps the hash of a content file and derives its local paths and server addresses from it. The
 * path and URL methods pass their lookup to Locate, which deals with a missing hash in one place,
 * and Exists tries the two local paths in turn. The subclasses add only a distinct type and a
 * conversion from string.
 */
using System.Diagnostics.CodeAnalysis;

namespace Brontelix.OrbexWorks;

/// <summary>A content file, named by its hash. Without a hash every location and address of it is "".</summary>
public class BinaryFile(string? fileHash) : TextValue<BinaryFile>
{
    [Serialized]
    private readonly string? fileHash = fileHash;

    private protected override string? Text => fileHash;

    /// <summary>
    /// A null string becomes an object without a hash, not a null reference, which is why
    /// IsNullOrEmpty tests for both.
    /// </summary>
    public static implicit operator BinaryFile(string? hash) => new(hash);

    public static bool IsNullOrEmpty([NotNullWhen(false)] BinaryFile? file) => string.IsNullOrEmpty(file?.Text);

    /// <summary>Whether the file is on this device, downloaded or packaged.</summary>
    public static bool Exists(BinaryFile? file) => !IsNullOrEmpty(file)
        && (File.Exists(file.GetFileServerPersistentDataPath(false))
            || File.Exists(file.GetFileServerStreamingAssetsPath(false)));

    /// <summary>
    /// Exists asks for the path without the prefix, because File.Exists needs a plain file path.
    /// </summary>
    public string GetFileServerPersistentDataPath(bool includeFilePrefix) => Locate(
        hash => AppController.GetFileServerPersistentDataPath(hash),
        includeFilePrefix ? AppController.GetSystemPathPrefix() : "");

    public string GetFileServerStreamingAssetsPath(bool includeFilePrefix) => Locate(
        hash => AppController.GetFileServerStreamingAssetsPath(hash),
        includeFilePrefix ? AppController.GetStreamingAssetsPathPrefix() : "");

    public string GetPlayerGetDownloadURL() => Locate(BaseServerConnectionManager.GetPlayerGetDownloadURL);

    public string GetPlayerGetStreamURL() => Locate(BaseServerConnectionManager.GetPlayerGetStreamURL);

    public override object Clone() => new BinaryFile(fileHash);

    /// <summary>
    /// The prefix is added only to a location that is neither null nor empty, so a caller never
    /// gets a bare prefix that looks like a path.
    /// </summary>
    private string Locate(Func<string, string> locate, string prefix = "") =>
        !string.IsNullOrEmpty(fileHash) && locate(fileHash) is { Length: > 0 } location ? prefix + location : "";
}

public sealed class XLSXFile(string? fileHash) : BinaryFile(fileHash)
{
    /// <summary>
    /// The inherited conversion yields a BinaryFile, which cannot be assigned to this type, so each
    /// kind declares its own.
    /// </summary>
    public static implicit operator XLSXFile(string? hash) => new(hash);
}

public sealed class ZIPFile(string? fileHash) : BinaryFile(fileHash)
{
    public static implicit operator ZIPFile(string? hash) => new(hash);
}

public sealed class PDFFile(string? fileHash) : BinaryFile(fileHash)
{
    public static implicit operator PDFFile(string? hash) => new(hash);
}
