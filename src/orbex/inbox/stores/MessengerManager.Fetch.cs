namespace Brontelix.OrbexWorks;

public static partial class MessengerManager
{
    private enum Traffic
    {
        Fetch,
        Post,
    }

    public static bool isGettingData => Store.Line.Contains(Traffic.Fetch);

    /// <summary>
    /// Fetches and merges what is new, then posts what is dirty. A call while a fetch runs ends at once.
    /// </summary>
    public static TaskHandle UpdateMessenger(Component target) => target.StartTask(FetchThenPost());

    /// <summary>Runs a fetch or a post once the other, if it started earlier, has ended.</summary>
    private static IEnumerator<Wait> InTurn(Traffic kind, IEnumerator<Wait> work)
    {
        var line = Store.Line;
        line.Add(kind);
        try
        {
            if (line[0] != kind)
            {
                yield return Wait.Until(() => line[0] == kind);
            }

            yield return Wait.For(work);
        }
        finally
        {
            line.Remove(kind);
        }
    }

    private static IEnumerator<Wait> FetchThenPost()
    {
        if (isGettingData)
        {
            yield break;
        }

        yield return Wait.For(InTurn(Traffic.Fetch, Fetch()));
        if (IsDirty())
        {
            yield return Wait.For(PostDirtyMessages());
        }
    }

    private static IEnumerator<Wait> Fetch()
    {
        LoadIfNotOurs();
        var isStillOurs = Store.Tenancy.Watch();
        var lastId = LastMessageId();
        yield return RuntimeServerManager.GetMessengerThreads(
            AppController.Current, StoreTenancy.AppId, StoreTenancy.Username, lastId, (_, error, threads) =>
            {
                if (Succeeded(error) && isStillOurs())
                {
                    Log.Guard(() => Merge(threads!, lastId));
                }
            });
        yield return Wait.EndOfFrame;
    }

    /// <summary>Just before the oldest unread message, so that the server sends the news of its status too.</summary>
    private static uint LastMessageId()
    {
        var oldestUnread = AllMessages
            .Where(message => message.status < (uint)MessageStatus.READ)
            .Select(message => message.id)
            .DefaultIfEmpty()
            .Min();
        return oldestUnread > 0 ? oldestUnread - 1 : AllMessages.Select(message => message.id).DefaultIfEmpty().Max();
    }

    private static void Merge(ThreadData[] threads, uint lastId)
    {
        var changed = false;
        foreach (var fetched in threads)
        {
            if (GetThread(fetched.guid) is not { } local)
            {
                threadCollection.threads.Add(fetched);
                fetched.messages.ForEach(message => Advance(message, MessageStatus.DELIVERED));
                changed = true;
            }
            else if (fetched.messages.Count > 0)
            {
                fetched.messages.ForEach(message => TakeMessage(local, message));
                TakeThreadRecord(fetched);
                changed = true;
            }
        }

        if (changed || (lastId == 0 && !File.Exists(GetMessengerFilePath())))
        {
            Commit();
        }
    }

    /// <summary>Puts the server's copy of a message in place of the local one, or after the others.</summary>
    private static void TakeMessage(ThreadData thread, MessageData arrival)
    {
        var index = thread.messages.FindIndex(message => message.guid == arrival.guid);
        if (index < 0)
        {
            thread.messages.Add(arrival);
        }
        else
        {
            if (IsAheadOf(thread.messages[index], arrival.status))
            {
                arrival.status = thread.messages[index].status;
                arrival.dirty = true;
            }

            thread.messages[index] = arrival;
        }

        Advance(arrival, MessageStatus.DELIVERED);
    }

    /// <summary>Puts the server's record of a thread in place of the local one, keeping the local messages.</summary>
    private static void TakeThreadRecord(ThreadData record)
    {
        if (FindThread(record.guid) is >= 0 and var index)
        {
            record.messages = threadCollection.threads[index].messages;
            threadCollection.threads[index] = record;
        }
    }

    private static bool IsAheadOf(MessageData local, uint serverStatus) => local.dirty && local.status > serverStatus;

    private static bool Succeeded(string? error)
    {
        if (string.IsNullOrEmpty(error))
        {
            return true;
        }

        Log.Error(error);
        OnNetworkErrorOccurred.Invoke();
        return false;
    }

    private static void Commit()
    {
        Serialize();
        OnMessengerUpdated.Invoke();
    }
}
