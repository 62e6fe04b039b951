using System.Text.Json;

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
    /// not destroy what could still be rescued.
    /// </param>
    public static T? ReadRecord<T>(string path, bool setAside = false)
        where T : class
    {
        try
        {
            return ReadBytes(path) switch
            {
                null => null,
                var json when RecordJson.IsBlank(json) => throw new JsonException("The file is empty."),
                var json => RecordJson.Read<T>(json),
            };
        }
        catch (Exception error) when (error is JsonException || IsFailure(error))
        {
            Log.Error($"\"{path}\" could not be read and counts as missing: {error.Message}");
            if (setAside)
            {
                Log.Guard(() => SetAside(path));
            }

            return null;
        }
    }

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
}
