namespace Brontelix.OrbexWorks;

public static partial class NotificationManager
{
    /// <summary>
    /// Fetches the notifications after the newest stored one, or all of them, and then posts the changed statuses.
    /// A call while a fetch runs ends at once.
    /// </summary>
    public static TaskHandle UpdateNotifications(Component target, bool fromZero) => target.StartTask(Fetch(fromZero));

    /// <summary>
    /// Posts the changed statuses of all languages. What changes while the request is out stays dirty. Gives no task
    /// when nobody is signed in.
    /// </summary>
    public static TaskHandle? PostDirtyNotificationItems()
    {
        if (!HasUser("post notification statuses"))
        {
            return null;
        }

        var isStillOurs = Store.Tenancy.Watch();
        var sent = notificationCollection
            .SelectMany(record => record.Value.content
                .Where(item => item.dirty)
                .Select(item => (Language: record.Key, item.id, item.status)))
            .ToList();
        // Each language holds its own copy of a notification, and the server wants its status once.
        var body = new NotificationStatusCollection
        {
            collection =
            [
                .. sent.GroupBy(item => item.id).Select(copies =>
                    new NotificationStatusFK { id = copies.Key, status = copies.Max(item => item.status) }),
            ],
        };

        return RuntimeServerManager.PostNotificationStatus(
            AppController.Current, StoreTenancy.AppId, StoreTenancy.Username, body, error =>
            {
                if (!string.IsNullOrEmpty(error))
                {
                    Log.Error(error);
                }
                else if (isStillOurs())
                {
                    MarkPosted([.. sent]);
                }
            });
    }

    /// <summary>The server knows notifications only by their player, so without one nothing is asked.</summary>
    private static bool HasUser(string action)
    {
        var isKnown = StoreTenancy.Username.Length > 0;
        if (!isKnown)
        {
            Log.Warning($"Will not {action} because current logged in user is null.");
        }

        return isKnown;
    }

    private static void MarkPosted(HashSet<(string Language, uint Id, uint Status)> sent)
    {
        foreach (var (language, record) in notificationCollection)
        {
            record.content.ForEach(item => item.dirty &= !sent.Contains((language, item.id, item.status)));
        }

        Serialize();
    }

    private static IEnumerator<Wait> Fetch(bool fromZero)
    {
        if (isGettingData || !HasUser("get notifications"))
        {
            yield break;
        }

        if (!Store.Tenancy.IsCurrentPlayers)
        {
            Deserialize();
        }

        var language = Language;
        var isStillOurs = Store.Tenancy.Watch();
        var isWanted = Store.IsFetchWanted = () => isStillOurs() && language == Language;
        var isDropped = false;
        try
        {
            notificationCollection.TryAdd(language, new NotificationData());
            var lastId = fromZero ? 0 : CurrentNotifications.Select(item => item.id).DefaultIfEmpty().Max();
            var clearings = Store.Clearings;

            // Once the notifications were deleted in place, only a reply that holds all of them still fits.
            bool Fits() => lastId == 0 || clearings == Store.Clearings;

            yield return RuntimeServerManager.GetNotifications(
                AppController.Current, StoreTenancy.AppId, language, StoreTenancy.Username, lastId, error =>
                {
                    Store.HasFailedFetch = !string.IsNullOrEmpty(error);
                    if (Store.HasFailedFetch)
                    {
                        Log.Error(error);
                    }
                    else if (Store.IsFetchWanted == isWanted && isWanted() && Fits())
                    {
                        Merge(RuntimeServerManager.getNotificationsResponse!, fromZero, lastId);
                        Store.IsFetched = isWanted;
                    }
                    else
                    {
                        isDropped = Store.IsFetchWanted == isWanted && isWanted();
                    }
                });

            if (isStillOurs() && IsDirty())
            {
                yield return Wait.For(PostDirtyNotificationItems());
            }
        }
        finally
        {
            // Also reached when the task is stopped: a flag left set would block every later fetch.
            if (Store.IsFetchWanted == isWanted)
            {
                Store.IsFetchWanted = null;
            }
        }

        // The notifications were deleted while an update was out, and the update could not stand for them. Everything
        // is asked for now, rather than leaving the inbox empty until the next poll.
        if (isDropped)
        {
            yield return AppController.Current.StartTask(Fetch(fromZero: true));
        }
    }

    private static void Merge(NotificationData reply, bool fromZero, uint lastId)
    {
        notificationCollection.TryAdd(Language, new NotificationData());
        var record = notificationCollection[Language];
        var unposted = record.content.FindAll(item => item.dirty);
        if (fromZero)
        {
            notificationCollection[Language] = record = new NotificationData();
        }

        foreach (var arrival in reply.content)
        {
            // A server may send again what the device holds: the notification keeps its place, and its status
            // only moves forward.
            var place = record.content.FindIndex(item => item.id == arrival.id);
            var held = place >= 0 ? record.content[place] : unposted.Find(item => item.id == arrival.id);

            // A status set while another language was shown holds for this one too.
            var elsewhere = notificationCollection.Where(other => other.Key != Language)
                .SelectMany(other => other.Value.content).Where(item => item.id == arrival.id)
                .Select(item => item.status).DefaultIfEmpty().Max();
            var status = Math.Max(Math.Max(held?.status ?? 0, elsewhere), (uint)NotificationStatus.DELIVERED);
            if (arrival.status < status)
            {
                arrival.status = status;
                arrival.dirty = true;
            }

            arrival.dirty |= held?.dirty == true && arrival.status == held.status;
            if (place >= 0)
            {
                record.content[place] = arrival;
            }
            else
            {
                record.content.Add(arrival);
            }
        }

        // The server sends its complete list of deletions, which only ever grows.
        var hasDeletions = record.deleted.Length != reply.deleted.Length;
        if (hasDeletions)
        {
            record.deleted = reply.deleted;
            foreach (var deletion in reply.deleted)
            {
                if (record.content.Find(item => item.id == deletion.id) is { } withdrawn)
                {
                    record.content.Remove(withdrawn);
                }
            }
        }

        var isFirstFetch = lastId == 0 && !File.Exists(GetNotificationsFilePath(Language));
        if (fromZero || reply.content.Count > 0 || hasDeletions || isFirstFetch)
        {
            Commit();
            Log.Debug($"UpdateNotifications new: [{string.Join(',', reply.content.Select(item => item.id))}] "
                + $"deleted: [{string.Join(',', reply.deleted.Select(item => item.id))}]");
        }
    }
}
