/*
 * Describes a file by its hash, size and content type, read once, and by a function that opens the
 * path afresh at each call.
 */
using System.Security.Cryptography;
using Microsoft.AspNetCore.StaticFiles;

namespace Orbex.LocalServer;

/// <summary>A file as the app knows it: by the hash of its bytes.</summary>
public sealed record ContentFile(string Hash, long Size, string ContentType, Func<Stream> Open)
{
    private static readonly FileExtensionContentTypeProvider Types =
        new() { Mappings = { [".zip"] = "application/zip" } };

    internal static ContentFile Read(string path)
    {
        using var stream = File.OpenRead(path);
        var type = Types.TryGetContentType(path, out var known) ? known : "application/octet-stream";
        return new ContentFile(HashOf(stream), stream.Length, type, () => File.OpenRead(path));
    }

    /// <summary>
    /// Keeps the first 16 of the digest's 32 bytes, which gives 32 hex digits.
    /// </summary>
    internal static string HashOf(Stream stream) => Convert.ToHexStringLower(SHA256.HashData(stream), 0, 16);
}
