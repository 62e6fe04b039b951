using System.Text.Json;
using System.Text.Json.Nodes;

namespace VantrelEngine;

public static partial class Disk
{
    /// <summary>Replaces a file with the JSON of a record, an array or a list.</summary>
    public static void WriteRecord(string path, object record)
    {
        using var json = new PooledBuffer();
        RecordJson.WriteTo(json, record);
        WriteBytes(path, json.Written);
    }

    /// <summary>
    /// Reads a record, an array or a list. A file that is empty, does not parse or cannot be read is logged and
    /// counts as missing, which gives null.
    /// </summary>
    /// <param name="setAside">
    /// For a file that may hold unsent work: a damaged one is kept under another name, so that the next write does
    /// not destroy what could still be rescued, and one that cannot be read is held back (see
    /// <see cref="UnreadableFiles"/>). A file and its copy from such a run are laid over each other as JSON.
    /// </param>
    public static T? ReadRecord<T>(string path, bool setAside = false)
        where T : class =>
        setAside ? ReadWork<T>(path, combine: null) : Parse<T>(path, ReadOrLog(path), setAside: false);

    /// <summary>
    /// Reads a file that may hold unsent work, as <see cref="ReadRecord{T}(string, bool)"/> does with setAside.
    /// </summary>
    /// <param name="combine">
    /// Takes in the file and then the copy that a run which could not read it has written beside it.
    /// </param>
    public static T? ReadRecord<T>(string path, Func<T, T, T> combine)
        where T : class => ReadWork(path, combine);

    /// <summary>
    /// Renames a file to the first free name of "NAME.damaged", "NAME.damaged2", ... and returns that.
    /// </summary>
    public static string SetAside(string path)
    {
        var aside = $"{path}.damaged";
        for (var number = 2; Path.Exists(aside); number++)
        {
            aside = $"{path}.damaged{number}";
        }

        MoveFile(path, aside);
        Log.Warning($"\"{path}\" was set aside as \"{Path.GetFileName(aside)}\".");
        return aside;
    }

    private static T? ReadWork<T>(string path, Func<T, T, T>? combine)
        where T : class
    {
        var copyPath = CopyOf(path);
        if (UnreadableFiles.Running is not { } unreadable)
        {
            return Parse<T>(path, ReadOrLog(path), setAside: true);
        }

        if (unreadable.IsHeld(path))
        {
            return Parse<T>(copyPath, ReadOrLog(copyPath), setAside: true);
        }

        byte[]? json;
        try
        {
            json = ReadBytes(path);
        }
        catch (Exception error) when (IsFailure(error))
        {
            Log.Error($"\"{path}\" cannot be read. It stays as it is, and what is saved meanwhile goes beside it: "
                + error.Message);
            unreadable.Hold(path);
            return Parse<T>(copyPath, ReadOrLog(copyPath), setAside: true);
        }

        var file = Parse<T>(path, json, setAside: true);
        if (Parse<T>(copyPath, ReadOrLog(copyPath), setAside: true) is not { } copy)
        {
            return file;
        }

        unreadable.Combined(path);
        if (file is null)
        {
            return copy;
        }

        combine ??= static (older, newer) =>
            RecordJson.Read<T>(JsonMerge.Merge(JsonNode.Parse(RecordJson.Write(older)),
                JsonNode.Parse(RecordJson.Write(newer)))?.ToJsonString());
        return combine(file, copy);
    }

    private static byte[]? ReadOrLog(string path)
    {
        try
        {
            return ReadBytes(path);
        }
        catch (Exception error) when (IsFailure(error))
        {
            Log.Error($"\"{path}\" could not be read and counts as missing: {error.Message}");
            return null;
        }
    }

    /// <param name="json">Null for a missing file.</param>
    private static T? Parse<T>(string path, byte[]? json, bool setAside)
        where T : class
    {
        try
        {
            return json switch
            {
                null => null,
                _ when RecordJson.IsBlank(json) => throw new JsonException("The file is empty."),
                _ => RecordJson.Read<T>(json),
            };
        }
        catch (JsonException error)
        {
            Log.Error($"\"{path}\" could not be read and counts as missing: {error.Message}");
            if (setAside)
            {
                Log.Guard(() => SetAside(path));
            }

            return null;
        }
    }
}
