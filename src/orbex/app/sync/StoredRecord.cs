namespace Brontelix.OrbexWorks;

/// <summary>
/// The stored copy of a server record. There is none in the live mode, and one that is damaged counts as missing.
/// </summary>
/// <param name="path">Null when the record can have no file.</param>
internal sealed class StoredRecord<T>(AppController app, string? path)
    where T : class
{
    public T? Read() => app.IsLive || path is null ? null : Disk.ReadRecord<T>(path);

    /// <summary>Tells whether the record was stored. A failure is logged: the app can go on from memory.</summary>
    public bool Write(T record)
    {
        if (app.IsLive || path is null)
        {
            return false;
        }

        try
        {
            Disk.WriteRecord(path, record);
            return true;
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            Log.Exception(error);
            return false;
        }
    }

    /// <summary>The reply, which is stored, or without one the stored copy.</summary>
    public T? KeepOrRead(T? reply)
    {
        if (reply is null)
        {
            return Read();
        }

        Write(reply);
        return reply;
    }
}
