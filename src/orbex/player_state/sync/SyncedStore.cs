namespace Brontelix.OrbexWorks;

/// <summary>
/// One user's list of items, kept in a file and mirrored to the content server. A change marks its item dirty and is
/// on disk when the call returns. The item stays dirty until the server's echo replaces it, and until then neither a
/// download nor an older echo takes it away.
/// </summary>
public partial class SyncedStore<TRecord, TItem> : IStoreEngine
    where TRecord : class, new()
    where TItem : class
{
    private const float SecondsBetweenTries = 3;

    private readonly StoreKind<TRecord, TItem> kind;

    /// <summary>Counts how often the store was emptied. A reply to a request from before that is stale.</summary>
    private int generation;

    private bool isFileBehind;

    internal SyncedStore(StoreKind<TRecord, TItem> kind, string filePath, string? username, string? tutorUsername)
    {
        this.kind = kind;
        this.filePath = filePath;
        this.username = username ?? "";
        this.tutorUsername = tutorUsername ?? "";
    }

    public string filePath { get; }

    public string username { get; }

    /// <summary>Empty unless this is the store of a tutee.</summary>
    public string tutorUsername { get; }

    public TRecord data { get; private set; } = new();

    /// <summary>
    /// Whether the store holds the server's whole history of its items: downloaded in this run, or read from its own
    /// file while a stamp vouches for that. An item made without it may take the identity of one on the server.
    /// </summary>
    public bool HoldsHistory { get; private set; }

    private protected List<TItem> Items => kind.Items(data);

    private protected bool IsTutor => tutorUsername.Length > 0;

    public bool IsDirty() => Items.Any(kind.IsDirty);

    /// <summary>
    /// Installs a downloaded record. Items that are still dirty take the place of their twins in it, unless they are
    /// other work, which gets an identity of its own.
    /// </summary>
    public void Initialize(TRecord? record, bool serialize)
    {
        if (record is null)
        {
            return;
        }

        var unsent = DirtyItems();
        data = record;
        HoldsHistory = true;
        foreach (var local in unsent)
        {
            if (Items.Find(item => kind.IsSameItem(local, item)) is { } twin && kind.IsOtherWork(local, twin))
            {
                // Made without this history, so it must not take the place of work that the server already has.
                kind.MakeDistinct(local, Items.Concat(unsent));
            }
        }

        Items.RemoveAll(item => unsent.Exists(local => kind.IsSameItem(local, item)));
        Items.AddRange(unsent);
        ItemsReplaced();
        if (serialize)
        {
            Serialize();
        }
    }

    public bool Serialize()
    {
        try
        {
            DiskReserve.Protect(() => CacheFile.Write(filePath, data));
            CatchUp();
            return StoreOwner.KeepsFiles;
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            FallBehind(error);
            return false;
        }
    }

    public bool Deserialize()
    {
        if (isFileBehind)
        {
            return Serialize();
        }

        if (!StoreOwner.KeepsFiles)
        {
            return false;
        }

        var stored = DamagedWork.Read<TRecord>(filePath, Combine, out var wasDamaged);
        if (wasDamaged)
        {
            ForgetStamp();
        }

        if (stored is null)
        {
            return false;
        }

        // A running post works on the records in memory, which the file only repeats.
        if (!isPosting)
        {
            data = stored;
            ItemsReplaced();
        }

        // What a copy beside a file held back holds may have begun without the history, and no stamp can tell.
        HoldsHistory |= kind.ReadStamp(IsTutor).Length > 0 && !Disk.IsHeldBack(filePath);

        return true;
    }

    public void DeleteAll(bool triggerUpdate)
    {
        CacheFile.Delete(filePath);
        Empty();
        if (triggerUpdate && StoreOwner.AppId.Length > 0)
        {
            kind.WriteStamp(IsTutor, "");
            Download();
        }
    }

    public void Unload()
    {
        if (isFileBehind)
        {
            Serialize();
        }

        Empty();
    }

    /// <summary>Appends a dirty item, writes the file and arms the delayed post.</summary>
    internal void Append(TItem item)
    {
        Items.Add(item);
        SaveChange();
        PostDelayed();
    }

    /// <summary>Writes the file after a change made on this device.</summary>
    private protected void SaveChange()
    {
        // A file that begins with a local change lacks the server's history, so no stamp may vouch for it.
        if (StoreOwner.KeepsFiles && !File.Exists(filePath) && kind.ReadStamp(IsTutor).Length > 0)
        {
            kind.WriteStamp(IsTutor, "");
            Preferences.Save();
        }

        Serialize();
    }

    /// <summary>
    /// Empties the stamp of the owner's file in every language: what was read back from a damaged file lacks what
    /// came after the damage, so no stamp vouches for it. The first read may come before a load has scoped the stamps.
    /// </summary>
    private void ForgetStamp()
    {
        var scope = AppStatsData.activeUsername;
        AppStatsData.activeUsername = username;
        try
        {
            kind.WriteStamp(IsTutor, "");
        }
        finally
        {
            AppStatsData.activeUsername = scope;
        }

        Preferences.Save();
    }

    /// <summary>Items have been replaced by records read from JSON.</summary>
    private protected virtual void ItemsReplaced()
    {
    }

    /// <summary>The stored item with the identity of one that may have been replaced since.</summary>
    private protected TItem? FindTwin(TItem? item) =>
        item is null ? null : Items.Find(local => kind.IsSameItem(local, item));

    /// <summary>The change lives on in memory, from where it can still be posted, until the disk takes it.</summary>
    private void FallBehind(Exception error)
    {
        if (!isFileBehind)
        {
            isFileBehind = true;
            Log.Error($"\"{filePath}\" could not be written: {error.Message}");
            AppController.instance?.StartTask(KeepTrying());
        }

        UnsavedWork.FellBehind(filePath, holdsUnsentWork: IsDirty(), Serialize);
        if (!IsDirty())
        {
            // The server has everything. Left in place, the old file would be posted over that at the next start.
            Log.Guard(filePath, CacheFile.Delete);
        }
    }

    private IEnumerator<Wait> KeepTrying()
    {
        // No stamp may vouch for the old file, not even the one that the running data load is about to store.
        yield return Wait.NextFrame;
        if (isFileBehind)
        {
            kind.WriteStamp(IsTutor, "");
        }

        do
        {
            yield return Wait.Seconds(SecondsBetweenTries);
        }
        while (isFileBehind && !Serialize());
    }

    /// <summary>
    /// Takes what a file holds into the copy that a run which could not read the file saved beside it: its unsent
    /// work, and what the server had given it, which that run may never have learned of.
    /// </summary>
    private TRecord Combine(TRecord file, TRecord copy)
    {
        var items = kind.Items(copy);
        var known = kind.Items(file);
        foreach (var item in known)
        {
            if (kind.IsDirty(item))
            {
                TakeUnsent(item, items);
            }
            else if (items.FindIndex(other => kind.IsSameItem(other, item)) is var twin && twin < 0)
            {
                items.Add(item);
            }
            else if (kind.IsDirty(items[twin]) && kind.IsOtherWork(items[twin], item))
            {
                // Begun in that run without knowing of this item, which the server holds under that identity.
                kind.MakeDistinct(items[twin], items.Concat(known));
                items.Add(item);
            }
        }

        return copy;
    }

    private void TakeUnsent(TItem item, List<TItem> items)
    {
        var twin = kind.EchoCollapsesRepeats ? -1 : items.FindIndex(other => kind.IsSameItem(other, item));
        if (twin >= 0 && kind.IsOtherWork(item, items[twin]))
        {
            // Done in that run without knowing of this item, and perhaps already on the server.
            kind.MakeDistinct(item, items);
            twin = -1;
        }

        if (twin < 0)
        {
            items.Add(item);
        }
        else if (!kind.IsDirty(items[twin]) && !kind.IsLaterThan(items[twin], item))
        {
            // What the server gave that run lacks this change, unless that run went on from there and sent
            // later work, such as the attempt finished: then the file holds only an earlier state of it.
            items[twin] = item;
        }
    }

    private List<TItem> DirtyItems() => [.. Items.Where(kind.IsDirty)];

    private void CatchUp()
    {
        if (isFileBehind)
        {
            isFileBehind = false;
            UnsavedWork.CaughtUp(filePath);
        }
    }

    private void Empty()
    {
        generation++;
        CatchUp();
        data = new TRecord();
        HoldsHistory = false;
    }

    private void Download()
    {
        var askedIn = generation;
        kind.Download(username, tutorUsername, error =>
        {
            if (!string.IsNullOrWhiteSpace(error))
            {
                Log.Error(error);
            }
            else if (askedIn == generation)
            {
                Initialize(kind.Downloaded(IsTutor), serialize: true);
            }
        });
    }
}
