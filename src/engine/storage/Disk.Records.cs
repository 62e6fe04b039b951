using System.Buffers;
using System.Text;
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
    /// not destroy what could still be rescued, and what it holds whole up to the damage is read back. One that cannot
    /// be read is held back (see <see cref="UnreadableFiles"/>). A file and its copy from such a run are laid over
    /// each other as JSON.
    /// </param>
    public static T? ReadRecord<T>(string path, bool setAside = false)
        where T : class =>
        setAside
            ? ReadRecord<T>(path, combine: null, out _)
            : Parse<T>(path, ReadOrLog(path), setAside: false, out _, out _);

    /// <summary>
    /// Reads a file that may hold unsent work, as <see cref="ReadRecord{T}(string, bool)"/> does with setAside.
    /// </summary>
    /// <param name="combine">
    /// Takes in the file and then the copy that a run which could not read it has written beside it.
    /// </param>
    public static T? ReadRecord<T>(string path, Func<T, T, T> combine)
        where T : class => ReadRecord(path, combine, out _);

    /// <inheritdoc cref="ReadRecord{T}(string, Func{T, T, T})"/>
    /// <param name="wasDamaged">
    /// Whether the file, its copy or a folder in the place of either was set aside in this read. What the result
    /// holds is then only what was whole, and that is what the file holds now.
    /// </param>
    public static T? ReadRecord<T>(string path, Func<T, T, T>? combine, out bool wasDamaged)
        where T : class
    {
        wasDamaged = false;
        var isWritten = false;
        T? read;
        if (UnreadableFiles.Running is not { } unreadable)
        {
            read = Parse<T>(path, ReadOrLog(path), setAside: true, out wasDamaged, out isWritten);
        }
        else
        {
            combine ??= static (older, newer) =>
                RecordJson.Read<T>(JsonMerge.Merge(JsonNode.Parse(RecordJson.Write(older)),
                    JsonNode.Parse(RecordJson.Write(newer)))?.ToJsonString());
            read = ReadWithCopies(path, combine, unreadable, ref wasDamaged, ref isWritten);
        }

        if (wasDamaged && read is not null && !isWritten)
        {
            // The damaged bytes are kept aside; the file now holds what was whole of them, so that neither a kill
            // nor a store that changes nothing in this run leaves the rescued work in the damaged file alone.
            WriteBack(path, read, "what was whole of it");
        }

        return read;
    }

    /// <summary>
    /// Renames a file, or a folder that stands in a file's place, to the first free name of "NAME.damaged",
    /// "NAME.damaged2", ... and returns that.
    /// </summary>
    public static string SetAside(string path)
    {
        var aside = FreeAsideName(path);

        if (IsFolder(path))
        {
            FileSystem.RenameFolder(path, aside);
            FileSystem.Sync(FolderOf(path));
        }
        else
        {
            MoveFile(path, aside);
        }

        Log.Warning($"\"{path}\" was set aside as \"{Path.GetFileName(aside)}\".");
        return aside;
    }

    private static string FreeAsideName(string path)
    {
        var aside = $"{path}.damaged";
        for (var number = 2; Path.Exists(aside); number++)
        {
            aside = $"{path}.damaged{number}";
        }

        return aside;
    }

    /// <summary>
    /// Keeps a damaged file's bytes under the name that <see cref="SetAside"/> gives. A file that is about to be
    /// replaced by what was whole of it stays in its place until then, so that nothing rescued lives in memory alone;
    /// where the copy cannot be written, the file is renamed instead.
    /// </summary>
    private static void KeepAside(string path, byte[] damaged, bool replaced)
    {
        if (KeptAs(path, damaged) is { } kept)
        {
            // A run that could not yet replace the file has kept these very bytes; one copy of them is enough.
            Log.Warning($"\"{path}\" is kept aside as \"{Path.GetFileName(kept)}\" already.");
            if (!replaced)
            {
                DeleteFile(path);
            }

            return;
        }

        if (replaced)
        {
            var aside = FreeAsideName(path);
            try
            {
                // A second name for the file's own bytes costs no copy of them; the file is only ever replaced.
                if (FileSystem.TryLink(path, aside))
                {
                    FileSystem.Sync(aside);
                    FileSystem.Sync(FolderOf(path));
                }
                else
                {
                    WriteBytes(aside, damaged);
                }

                Log.Warning($"\"{path}\" was kept aside as \"{Path.GetFileName(aside)}\".");
                return;
            }
            catch (Exception error) when (IsFailure(error))
            {
                Log.Warning($"\"{path}\" could not be copied aside: {error.Message}");
            }
        }

        SetAside(path);
    }

    /// <summary>The name under which these bytes were set aside before, if any.</summary>
    private static string? KeptAs(string path, byte[] damaged)
    {
        var aside = $"{path}.damaged";
        for (var number = 2; Path.Exists(aside); number++)
        {
            if (File.Exists(aside) && new FileInfo(aside).Length == damaged.Length
                && FileSystem.ReadBytes(aside).AsSpan().SequenceEqual(damaged))
            {
                return aside;
            }

            aside = $"{path}.damaged{number}";
        }

        return null;
    }

    /// <summary>
    /// Reads a file together with the copy beside it, and that copy with its own: each one was saved by a run that
    /// could not read the one before, so it is the newer. One that cannot be read is held back with every one before
    /// it, so that what this run saves goes past it and none of them is laid over newer work later.
    /// </summary>
    /// <param name="isWritten">Whether the file already holds what this read gives back.</param>
    private static T? ReadWithCopies<T>(
        string path, Func<T, T, T> combine, UnreadableFiles unreadable, ref bool wasDamaged, ref bool isWritten)
        where T : class
    {
        var copyPath = CopyOf(path);
        var isCopyWritten = false;
        if (unreadable.IsHeld(path) && !unreadable.IsHeld(copyPath))
        {
            // For the rest of the run the copy stands for the file.
            return ReadWithCopies(copyPath, combine, unreadable, ref wasDamaged, ref isCopyWritten);
        }

        if (Directory.Exists(path))
        {
            // Like a damaged file: what it holds is kept, and the next write gets through.
            Log.Error($"\"{path}\" is a folder and counts as missing.");
            Log.Guard(() => SetAside(path));
            wasDamaged = true;
        }

        byte[]? json;
        try
        {
            json = File.Exists(path) ? FileSystem.ReadBytes(path) : null;
        }
        catch (Exception error) when (IsFailure(error))
        {
            if (!unreadable.IsHeld(path))
            {
                Log.Error($"\"{path}\" cannot be read. It stays as it is, and what is saved meanwhile goes beside it: "
                    + error.Message);
                unreadable.Hold(path);
            }

            return ReadWithCopies(copyPath, combine, unreadable, ref wasDamaged, ref isCopyWritten);
        }

        var file = Parse<T>(path, json, setAside: true, out var isDamaged, out var isFileWritten);
        wasDamaged |= isDamaged;
        if (!File.Exists(copyPath))
        {
            isWritten = isFileWritten;
            return file;
        }

        var copy = ReadWithCopies(copyPath, combine, unreadable, ref wasDamaged, ref isCopyWritten);
        isWritten = isFileWritten && copy is null;
        var isCombined = false;
        if (unreadable.IsHeld(copyPath))
        {
            unreadable.Hold(path);
        }
        else if (copy is not null && !unreadable.IsHeld(path))
        {
            unreadable.Combined(path);
            isCombined = true;
        }

        var read = (file, copy) switch
        {
            (null, _) => copy,
            (_, null) => file,
            _ => combine(file, copy),
        };
        if (isCombined)
        {
            WriteBack(path, read!, "its copy");
        }

        return read;
    }

    /// <summary>
    /// Writes what a read gave back: what a file and its copy hold together, which lets the copy go, or what a damaged
    /// file held whole. A store that does not change the file in this run would otherwise leave either behind.
    /// </summary>
    private static void WriteBack(string path, object read, string what)
    {
        try
        {
            WriteRecord(path, read);
        }
        catch (Exception error) when (IsFailure(error))
        {
            // It stays as it is until the store's next write of the file, and a later read finds it again.
            Log.Warning($"\"{path}\" could not yet take in {what}: {error.Message}");
        }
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
    /// <param name="setAside">Keeps a damaged file under another name, and reads back what it holds whole.</param>
    /// <param name="isWritten">Whether the file already holds what this read gives back.</param>
    private static T? Parse<T>(string path, byte[]? json, bool setAside, out bool wasDamaged, out bool isWritten)
        where T : class
    {
        wasDamaged = isWritten = false;
        if (json is null)
        {
            return null;
        }

        if (!setAside)
        {
            try
            {
                return RecordJson.IsBlank(json)
                    ? throw new JsonException("The file is empty.")
                    : RecordJson.Read<T>(json);
            }
            catch (JsonException error)
            {
                Log.Error($"\"{path}\" could not be read and counts as missing: {error.Message}");
                return null;
            }
        }

        (int Length, string Closers)? kept = null;
        var (whole, outcome, reason) = RecordJson.IsBlank(json)
            ? (null, WholeOutcome.Damaged, "The file is empty.")
            : (WholeItems.Read<T>(json, out var found, out var why, out kept), found, why);
        switch (outcome)
        {
            case WholeOutcome.Whole:
                return whole;
            case WholeOutcome.Repaired:
                // Nothing was lost, so nothing is kept aside and nobody needs to hear of it.
                Log.Warning($"\"{path}\" lacked only its end, and is repaired: {reason}");
                WriteBack(path, json, kept, whole!, "its end");
                return whole;
            default:
                wasDamaged = true;
                Log.Error(whole is null
                    ? $"\"{path}\" could not be read and counts as missing: {reason}"
                    : $"\"{path}\" is damaged, and only what it holds whole before the damage is read: {reason}");
                Log.Guard(() => KeepAside(path, json, replaced: whole is not null));
                if (whole is not null && kept is not null)
                {
                    // The damaged bytes are kept aside; the file now holds what was whole of them, so that neither a
                    // kill nor a store that changes nothing in this run leaves the rescued work in the damaged file.
                    WriteBack(path, json, kept, whole, "what was whole of it");
                    isWritten = true;
                }

                return whole;
        }
    }

    /// <summary>
    /// Writes back what a read kept of a file: the bytes that held it, with their closers, where nothing else was
    /// lost, as that costs no writing of the records; else the record that the read gave.
    /// </summary>
    private static void WriteBack(
        string path, byte[] json, (int Length, string Closers)? kept, object read, string what)
    {
        if (kept is not { } part)
        {
            WriteBack(path, read, what);
            return;
        }

        var buffer = ArrayPool<byte>.Shared.Rent(part.Length + part.Closers.Length);
        try
        {
            json.AsSpan(0, part.Length).CopyTo(buffer);
            var length = part.Length + Encoding.UTF8.GetBytes(part.Closers, buffer.AsSpan(part.Length));
            WriteBytes(path, buffer.AsSpan(0, length));
        }
        catch (Exception error) when (IsFailure(error))
        {
            // It stays as it is until the store's next write of the file, and a later read finds it again.
            Log.Warning($"\"{path}\" could not yet take in {what}: {error.Message}");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
