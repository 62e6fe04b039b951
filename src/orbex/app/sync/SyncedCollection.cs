namespace Brontelix.OrbexWorks;

/// <summary>One collection in one load: whether it is requested, and where its reply goes.</summary>
internal sealed class SyncedCollection
{
    /// <summary>The requests that must all succeed.</summary>
    public required IReadOnlyList<IFetch> Fetches { get; init; }

    /// <summary>The device holds a readable copy.</summary>
    public required bool IsStored { get; init; }

    public Stamp? Stamp { get; init; }

    /// <summary>Asked when the replies are there; false drops them.</summary>
    public Func<bool>? MayInstall { get; init; }

    /// <summary>Takes in the replies.</summary>
    public Action? Install { get; init; }

    /// <summary>Reads the stored copy, for want of a reply.</summary>
    public Action? Restore { get; init; }

    /// <summary>
    /// Has the next load ask for the collection whatever the stamps say. Without it, clearing the stamp does.
    /// </summary>
    public Action? Forget { get; init; }

    /// <summary>This load installed the replies.</summary>
    public bool IsTaken { get; private set; }

    public bool IsWanted { get; set; }

    public bool HasReplies => Fetches.All(fetch => fetch.HasReply);

    /// <summary>A collection with one request and one file.</summary>
    /// <param name="title">Its name in the warning that it is not on disk.</param>
    public static SyncedCollection Of<T>(
        Stamp stamp, Fetch<T> fetch, string path, Action<T, bool> install, Func<bool> deserialize, string title)
        where T : class => new()
        {
            Fetches = [fetch],
            IsStored = IsReadable<T>(path),
            Stamp = stamp,
            Install = () => install(fetch.Reply!, true),
            Restore = () => ReadOrWarn(deserialize, title),
        };

    /// <summary>
    /// Whether the collection's own file can be read. A copy that stands for a file held back does not count: no
    /// stamp can tell whether the server's history ever went into it.
    /// </summary>
    public static bool IsReadable<T>(string path)
        where T : class =>
        !Disk.IsHeldBack(path) && new StoredRecord<T>(AppController.Current, path).Read() is not null;

    public static void ReadOrWarn(Func<bool> deserialize, string title)
    {
        if (!deserialize())
        {
            AppController.WarnNotOnDisk(title);
        }
    }

    /// <summary>Sends the requests of the wanted collections together, and waits for them all.</summary>
    public static IEnumerator<Wait> Request(IEnumerable<SyncedCollection> collections)
    {
        var wanted = collections.Where(collection => collection.IsWanted).SelectMany(collection => collection.Fetches);
        foreach (var request in wanted.Select(fetch => fetch.Start()).ToList())
        {
            yield return request;
        }
    }

    /// <summary>Wants the collection when it has changed or is missing. Without stamps it counts as changed.</summary>
    public void Decide(AppStatsData? stamps)
    {
        // Should the request fail, a file that the store starts afresh must not pass as the server's state.
        if (!IsStored && !AppController.Current.IsLive)
        {
            Stamp?.Clear();
        }

        IsWanted = !IsStored || stamps is null || Stamp?.Differs(stamps) == true;
    }

    /// <summary>Installs the replies or falls back on the stored copy. A failure here ends nothing else.</summary>
    public void Apply(AppStatsData? stamps) => Log.Guard(() =>
    {
        if (HasReplies && MayInstall?.Invoke() != false)
        {
            Install?.Invoke();
            Stamp?.Advance(stamps);
            IsTaken = true;
        }
        else
        {
            Restore?.Invoke();
        }
    });
}
