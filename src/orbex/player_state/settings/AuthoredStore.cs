namespace Brontelix.OrbexWorks;

/// <summary>
/// A record of settings that authors keep on the server, the same for every user, and its local file.
/// </summary>
internal abstract class AuthoredStore<TRecord>(string fileName)
    where TRecord : class, new()
{
    public TRecord Data { get; private set; } = new();

    public string FilePath => StoreOwner.AppFile(fileName);

    /// <summary>The reply to the download that has just ended.</summary>
    protected abstract TRecord? Downloaded { get; }

    public void Initialize(TRecord? record, bool serialize)
    {
        Data = record ?? Data;
        if (record is not null && serialize)
        {
            Serialize();
        }
    }

    public bool Serialize() => CacheFile.Write(FilePath, Data);

    public bool Deserialize() => CacheFile.Read<TRecord>(FilePath, stored => Data = stored);

    public void DeleteAll(bool triggerUpdate)
    {
        CacheFile.Delete(FilePath);
        Data = new TRecord();
        if (triggerUpdate)
        {
            Refresh();
        }
    }

    /// <summary>Fetches the record again. A failure leaves the store and its file as they are.</summary>
    public TaskHandle? Refresh()
    {
        if (AppController.instance is not { appId.Length: > 0 } app)
        {
            return null;
        }

        return Download(app, app.contentDownloadMode == AppController.ContentDownloadMode.PreCachedOffline, error =>
        {
            if (string.IsNullOrWhiteSpace(error))
            {
                Initialize(Downloaded, serialize: true);
            }
            else
            {
                Log.Error(error);
            }
        });
    }

    protected abstract TaskHandle Download(AppController app, bool fromPackage, Action<string> done);
}
