namespace Brontelix.OrbexWorks;

/// <summary>The file of a record that can be fetched again. In live mode no such file is touched.</summary>
internal static class CacheFile
{
    private static bool IsLive => AppController.Current.contentDownloadMode == AppController.ContentDownloadMode.Live;

    public static bool Write(string path, object record)
    {
        if (IsLive)
        {
            return false;
        }

        Disk.WriteRecord(path, record);
        return true;
    }

    /// <summary>Hands over the stored record. A damaged file is deleted, so that the next load fetches it.</summary>
    public static bool Read<T>(string path, Action<T> take)
        where T : class
    {
        if (IsLive)
        {
            return false;
        }

        if (Disk.ReadRecord<T>(path) is not { } record)
        {
            Log.Guard(path, Disk.DeleteFile);
            return false;
        }

        take(record);
        return true;
    }

    public static void Delete(string path)
    {
        if (!IsLive)
        {
            Disk.DeleteFile(path);
        }
    }
}
