using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Orbex.LocalServer;

/// <summary>A request as it came over the wire.</summary>
public sealed class Request
{
    private Request()
    {
    }

    public required string Method { get; init; }

    /// <summary>The path and query, still percent-encoded.</summary>
    public required string Path { get; init; }

    public required IReadOnlyDictionary<string, string> Headers { get; init; }

    public required byte[] Body { get; init; }

    /// <summary>The text fields of a form.</summary>
    public Dictionary<string, string> Fields { get; } = [];

    /// <summary>The files of a multipart form.</summary>
    public List<UploadedFile> Files { get; } = [];

    public string Text => Encoding.UTF8.GetString(Body);

    /// <summary>A fresh parse of the body.</summary>
    public JsonObject Json => JsonNode.Parse(Body) as JsonObject ?? throw new FormatException("Expected an object.");

    public string Header(string name) => Headers.GetValueOrDefault(name, "");

    /// <summary>Whether "METHOD /path" contains the pattern.</summary>
    public bool Matches(string pattern) => ToString().Contains(pattern, StringComparison.Ordinal);

    public override string ToString() => $"{Method} {Path}";

    internal static async Task<Request> Read(HttpContext context)
    {
        var http = context.Request;
        using var body = new MemoryStream();
        await http.Body.CopyToAsync(body);
        var request = new Request
        {
            Method = http.Method,
            Path = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget,
            Headers = http.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase),
            Body = body.ToArray(),
        };
        if (http.HasFormContentType)
        {
            body.Position = 0;
            http.Body = body;
            await request.Take(await http.ReadFormAsync());
        }

        return request;
    }

    private async Task Take(IFormCollection form)
    {
        foreach (var (name, value) in form)
        {
            Fields[name] = value.ToString();
        }

        foreach (var file in form.Files)
        {
            using var bytes = new MemoryStream();
            await file.CopyToAsync(bytes);
            Files.Add(new UploadedFile(file.Name, file.FileName, file.ContentType, bytes.ToArray()));
        }
    }
}

public sealed record UploadedFile(string Field, string Name, string ContentType, byte[] Bytes);
