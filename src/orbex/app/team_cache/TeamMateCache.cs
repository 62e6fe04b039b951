/*
 * Refreshes one team mate's files directly on disk. Update starts the picture download, runs
 * UpdateRecords unless that player is signed in, and then waits for the picture. UpdateRecords
 * fetches the player's stamps, requests the collections that are missing or changed, lets
 * SyncedCollection.Apply write the replies, and then merges new notifications for each language of
 * the app. A collection's reply is dropped if the player has signed in meanwhile or the stored
 * file holds unsent work.
 */
using static Brontelix.OrbexWorks.AppController;

namespace Brontelix.OrbexWorks;

/// <summary>
/// Brings the files of one player of the signed-in team onto the shared device. It runs in the background and
/// touches none of the stores, which belong to whoever is signed in.
/// </summary>
internal sealed class TeamMateCache(AppController app, RuntimeServerManager.TeamPlayer player)
{
    /// <summary>
    /// Taken once, so that a change of the app's language during the run does not mix the stamps of
    /// two languages.
    /// </summary>
    private readonly string language = app.currentLanguageCode;
    private readonly string folder = GetPlayersPersistentDataPath(app.appId, player.username);
    private readonly PlayerRequests requests = new(app, player.username);

    /// <summary>Asked again before every write: the player may sign in while a request is out.</summary>
    private bool IsSignedIn => player.Is(app.currentUsername);

    public IEnumerator<Wait> Update(string pictureHash)
    {
        var picture = DownloadPicture(pictureHash);
        if (!IsSignedIn)
        {
            yield return Wait.For(UpdateRecords());
        }

        yield return Wait.For(picture);
    }

    private TaskHandle? DownloadPicture(string hash)
    {
        // The path follows from the hash, so an existing file already is this picture and needs no
        // download.
        if (hash.Length == 0 || ContentFiles.PathOf(hash, null) is not { } path || File.Exists(path))
        {
            return null;
        }

        return RuntimeServerManager.DownloadFileFromServer(app, hash, null, (error, request) =>
        {
            LogErrorIfFails(error);
            if (string.IsNullOrEmpty(error))
            {
                ContentFiles.PrepareFolder(path);
                Disk.WriteBytes(path, request.Data);
            }
        });
    }

    private IEnumerator<Wait> UpdateRecords()
    {
        var stamps = requests.Stamps(language);
        var prefsByNode = Cached(Stamp.PrefsByNode, requests.PrefsByNode(), FileNamePlayerPreferencesByNode,
            r => r.collection.Exists(i => i.dirty));
        SyncedCollection[] collections =
        [
            Cached(Stamp.Permissions, requests.Permissions(), FileNameNodesNotAllowed, _ => false),
            Cached(Stamp.Activities, requests.Activities(), FileNamePlayerActivities,
                r => r.collection.Exists(i => i.dirty)),
            Cached(Stamp.ProgressOnNodes, requests.ProgressOnNodes(), FileNamePlayerProgressOnNodes,
                r => r.collection.Exists(i => i.dirty)),
            Cached(Stamp.ProgressOnObjects, requests.ProgressOnObjects(), FileNamePlayerProgressOnObjects,
                r => r.collection.Exists(i => i.dirty)),
            Cached(Stamp.Prefs, requests.Prefs(), FileNamePlayerPreferences, r => r.collection.Exists(i => i.dirty)),
            prefsByNode,
        ];

        // The team files are only served to their own player, but they count as a reason to look for news.
        var hasTeams = File.Exists(PathOf(FileNamePlayerTeams)) && File.Exists(PathOf(FileNamePlayerTeamsEvents));
        // Stamps are worth a request only when there is a copy to compare, as missing files are
        // requested anyway. A stored prefsByNode is no reason by itself: without stamps HasChanged
        // is false, and that copy stays as it is.
        var needsStamps = hasTeams || collections.Any(collection => collection != prefsByNode && collection.IsStored);
        yield return needsStamps ? stamps.Start() : Wait.NextFrame;

        // If the stamps did not come, stored copies are left alone and only missing ones are
        // requested. SyncedCollection.Decide does the opposite and treats missing stamps as a
        // change.
        Array.ForEach(collections, row => row.IsWanted = !row.IsStored || HasChanged(row.Stamp!));
        // Ending here skips the notifications too. With either team file missing the run goes on
        // to them, even when each collection is current.
        if (hasTeams && !HasChanged(Stamp.Teams.Of(player.username, language)) && !collections.Any(c => c.IsWanted))
        {
            yield break;
        }

        yield return Wait.For(SyncedCollection.Request(collections));
        // Collections that were not requested pass through as well. They have no reply and no
        // Restore, so Apply leaves their file and stamp untouched.
        Array.ForEach(collections, collection => collection.Apply(stamps.Reply));
        foreach (var code in (app.appData?.langs ?? []).Select(offered => offered.code))
        {
            yield return Wait.For(UpdateNotifications(code));
        }

        bool HasChanged(Stamp stamp) => stamps.Reply is { } latest && stamp.Differs(latest);
    }

    private SyncedCollection Cached<T>(Stamp stamp, Fetch<T> fetch, string fileName, Func<T, bool> holdsUnsentWork)
        where T : class
    {
        var path = PathOf(fileName);
        var playerStamp = stamp.Of(player.username, language);
        var isStored = DamagedWork.Read<T>(path, null, out var wasDamaged) is not null;
        if (wasDamaged)
        {
            // What was read back lacks what came after the damage, so the stamp no longer vouches for it.
            playerStamp.Clear();
        }

        // MayInstall reads the file again when the reply is there, because the player may have
        // signed in, worked and left while the request was out. A dropped reply does not advance
        // the stamp, so a changed collection still counts as changed next time.
        return new SyncedCollection
        {
            Fetches = [fetch],
            IsStored = isStored && !wasDamaged,
            Stamp = playerStamp,
            MayInstall = () => !IsSignedIn && !(DamagedWork.Read<T>(path, null, out _) is { } stored && holdsUnsentWork(stored)),
            Install = () => Disk.WriteRecord(path, fetch.Reply!),
        };
    }

    private IEnumerator<Wait> UpdateNotifications(string code)
    {
        const uint Delivered = (uint)NotificationManager.NotificationStatus.DELIVERED;
        var path = GetLanguageFilePath(folder, code, FileNamePlayerNotifications);
        var request = requests.Notifications(code, LastId(Stored()));
        yield return request.Start();
        if (request.Reply is not { } reply || IsSignedIn)
        {
            yield break;
        }

        // Read again after the request: merging into the earlier copy would overwrite what was
        // stored in the meantime.
        var stored = Stored();
        // A notification whose id is already stored is dropped, which keeps the stored status, and
        // an id repeated within the reply is taken once.
        var received = reply.content.ExceptBy(stored.content.Select(known => known.id), item => item.id).ToList();
        // Arrival on this device counts as delivery, and the dirty flag marks the new status as
        // unsent.
        foreach (var notification in received.Where(item => item.status < Delivered))
        {
            notification.status = Delivered;
            notification.dirty = true;
        }

        if (received.Count > 0 || reply.deleted.Length != stored.deleted.Length)
        {
            stored.content.AddRange(received);
            Disk.WriteRecord(path, stored);
        }

        NotificationData Stored() => DamagedWork.Read<NotificationData>(path, NotificationManager.Combine, out _) ?? new();

        // DefaultIfEmpty supplies a 0 for an empty list, where Max alone would throw. Ids 3, 7 and
        // 5 give 7.
        static uint LastId(NotificationData data) => data.content.Select(item => item.id).DefaultIfEmpty().Max();
    }

    private string PathOf(string fileName) => IOUtils.CombinePaths(folder, fileName);
}
