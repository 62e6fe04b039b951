using System.Text.Json;

namespace Tarvo.Catalogue;

/// <summary>A workbook is converted once, and its tree kept beside it as JSON.</summary>
internal static class TreeCache
{
    private const string Converting = "CatalogueBehaviour.ConvertXLSXCoroutine";
    private const string Loading = "CatalogueBehaviour.OnModelSelect";
    private const int RowsPerFrame = 100;

    /// <summary>Converts a workbook over several frames. Any failure is logged and leaves no cache.</summary>
    public static IEnumerator<Wait> Convert(string sheetPath, string cachePath, ITreeBuilder builder)
    {
        var opening = Background.Run(_ => new XlsxSheet(File.ReadAllBytes(sheetPath)));
        yield return opening;
        if (opening.Error is { } unreadable)
        {
            ModuleLog.Failure(Converting, unreadable);
            yield break;
        }

        using var rows = opening.Result!.Rows().GetEnumerator();
        for (var hasMore = true; hasMore;)
        {
            if (!ModuleLog.Try(Converting, () => hasMore = AddBatch(rows, builder)))
            {
                yield break;
            }

            if (hasMore)
            {
                yield return Wait.EndOfFrame;
            }
        }

        yield return Background.Run(_ => ModuleLog.Try(Converting, () => Disk.WriteRecord(cachePath, builder.Tree)));
    }

    /// <summary>
    /// The cached tree. A cache that cannot be read is logged and deleted, so that it will be made again.
    /// </summary>
    public static T? Load<T>(string cachePath)
        where T : class, new()
    {
        T? tree = null;
        if (!ModuleLog.Try(Loading, () => tree = Parse<T>(File.ReadAllBytes(cachePath))))
        {
            ModuleLog.Try(Loading, () => Disk.DeleteFile(cachePath));
        }

        return tree;
    }

    // An empty file would read as an empty tree, but it is a write that was cut off.
    private static T Parse<T>(byte[] json)
        where T : class, new() =>
            json.Length > 0 ? RecordJson.Read<T>(json) : throw new JsonException("The cache is empty.");

    /// <summary>False when the rows ran out.</summary>
    private static bool AddBatch(IEnumerator<SheetRow> rows, ITreeBuilder builder)
    {
        var count = 0;
        while (count < RowsPerFrame && rows.MoveNext())
        {
            count += builder.Add(rows.Current) ? 1 : 0;
        }

        return count == RowsPerFrame;
    }
}
