/*
 * Loads each document on first use, keeps it in memory and hands out the live object, so callers
 * change it directly. `Document` notes which names were handed out, and `Save` writes those whose
 * text has changed. Uploaded bytes are stored at once, while their size and type wait in the
 * `uploads` document for the next `Save`. Nothing here locks; `Backend.Transact` runs an action
 * and the save under one lock.
 */
namespace Orbex.LocalServer;

/// <summary>Named JSON documents and uploaded files, kept in a folder or, without one, in memory.</summary>
internal sealed class StateStore(string? folder)
{
    private readonly Dictionary<string, JsonObject> documents = [];
    private readonly Dictionary<string, string> savedTexts = [];
    private readonly HashSet<string> touched = [];
    private readonly Dictionary<string, byte[]> uploadsInMemory = [];

    /// <summary>The live document, empty at first. Changes to it are saved when the request has been handled.</summary>
    public JsonObject Document(string name)
    {
        if (!documents.TryGetValue(name, out var document))
        {
            var text = folder is not null && File.Exists(PathOf(name)) ? File.ReadAllText(PathOf(name)) : "{}";
            documents[name] = document = JsonNode.Parse(text)!.AsObject();
            savedTexts[name] = text;
        }

        // Callers change the document without reporting it, so even one that was only read must be
        // checked by `Save`.
        touched.Add(name);
        return document;
    }

    public void Save()
    {
        foreach (var name in touched.Where(_ => folder is not null))
        {
            var text = documents[name].ToString();
            // A new document starts with the saved text `{}`, so one that stays empty creates no
            // file.
            if (text != savedTexts[name])
            {
                Replace(PathOf(name), Encoding.UTF8.GetBytes(text));
                savedTexts[name] = text;
            }
        }

        touched.Clear();
    }

    public ContentFile AddUpload(UploadedFile upload)
    {
        // The hash of the content is the key, so equal bytes uploaded twice share one entry, and
        // the later content type replaces the earlier.
        var hash = ContentFile.HashOf(new MemoryStream(upload.Bytes));
        if (folder is null)
        {
            uploadsInMemory[hash] = upload.Bytes;
        }
        else
        {
            Replace(Path.Combine(folder, "uploads", hash), upload.Bytes);
        }

        Document("uploads")[hash] = Wire.Object(new { size = upload.Bytes.Length, contentType = upload.ContentType });
        return FindUpload(hash)!;
    }

    public ContentFile? FindUpload(string hash) => Document("uploads")[hash] is { } entry
        ? new ContentFile(hash, (long)entry.Number("size"), entry.Text("contentType"), () => OpenUpload(hash))
        : null;

    private static void Replace(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The bytes go to a temporary file first, so a write that breaks off leaves the previous
        // file in place.
        File.WriteAllBytes(path + ".tmp", bytes);
        File.Move(path + ".tmp", path, overwrite: true);
    }

    private Stream OpenUpload(string hash) =>
        folder is null ? new MemoryStream(uploadsInMemory[hash]) : File.OpenRead(Path.Combine(folder, "uploads", hash));

    // Names hold user names, which may contain separators.
    private string PathOf(string name) => Path.Combine(folder!, Uri.EscapeDataString(name) + ".json");
}
