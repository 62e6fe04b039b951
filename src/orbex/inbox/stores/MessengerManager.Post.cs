namespace Brontelix.OrbexWorks;

public static partial class MessengerManager
{
    private const float PostDelaySeconds = 1;

    public static bool isPosting => Store.Line.Contains(Traffic.Post);

    /// <summary>A delayed post is counting down or sending.</summary>
    public static bool isWaitingForPost
    {
        get => Store.IsWaitingForPost;
        private set => Store.IsWaitingForPost = value;
    }

    /// <summary>A second delayed post waits for the first to end.</summary>
    public static bool isPostQueued { get => Store.IsPostQueued; private set => Store.IsPostQueued = value; }

    /// <summary>Posts at once, in place of a delayed post that is counting down.</summary>
    public static TaskHandle? PostDirtyMessagesNow()
    {
        isWaitingForPost = false;
        return PostDirtyMessages();
    }

    /// <summary>Posts new threads, new messages and changed statuses. A call while a post runs ends at once.</summary>
    public static TaskHandle? PostDirtyMessages() => StartOnController(PostUnlessPosting());

    /// <summary>Turns a burst of changes into one post, a second after the first of them.</summary>
    public static TaskHandle? PostDirtyMessagesDelayed() => StartOnController(PostAfterDelay());

    private static TaskHandle? StartOnController(IEnumerator<Wait> routine)
    {
        if (AppController.instance is null)
        {
            Log.Error("Will not post dirty messages because AppController is null.");
        }

        return AppController.instance?.StartTask(routine);
    }

    private static IEnumerator<Wait> PostAfterDelay()
    {
        if (isWaitingForPost)
        {
            if (isPostQueued)
            {
                yield break;
            }

            isPostQueued = true;
            try
            {
                yield return Wait.While(() => isWaitingForPost || isPosting);
            }
            finally
            {
                isPostQueued = false;
            }
        }

        isWaitingForPost = true;
        try
        {
            yield return Wait.Seconds(PostDelaySeconds);
            if (isWaitingForPost)
            {
                yield return Wait.For(PostDirtyMessages());
            }
        }
        finally
        {
            isWaitingForPost = false;
        }
    }

    private static IEnumerator<Wait> PostUnlessPosting()
    {
        if (!isPosting)
        {
            yield return Wait.For(InTurn(Traffic.Post, new Posting().Run()));
        }
    }

    /// <summary>One post. It looks threads up anew after every wait, since replies replace their records.</summary>
    private sealed class Posting
    {
        private readonly Func<bool> isStillOurs = Store.Tenancy.Watch();
        private bool changed;

        public IEnumerator<Wait> Run()
        {
            foreach (var thread in OwnThreads(thread => thread.id == 0 && thread.messages.Count > 0))
            {
                yield return Create(thread);
                yield return Wait.EndOfFrame;
            }

            foreach (var thread in OwnThreads(thread => thread.id != 0 && thread.messages.Exists(item => item.dirty)))
            {
                if (DirtyMessages(thread.guid, onServer: false) is { Length: > 0 } unsent)
                {
                    yield return Send(thread.guid, unsent);
                }

                if (DirtyMessages(thread.guid, onServer: true) is { Length: > 0 } advanced)
                {
                    yield return Report(thread.guid, advanced);
                }
            }

            if (changed && isStillOurs())
            {
                Commit();
            }
        }

        private IEnumerable<ThreadData> OwnThreads(Predicate<ThreadData> match) => threadCollection.threads
            .FindAll(match)
            .TakeWhile(_ => Store.Tenancy.IsCurrentPlayers && isStillOurs());

        private MessageData[] DirtyMessages(string? threadGuid, bool onServer) => isStillOurs()
            ? Array.FindAll(GetMessages(threadGuid) ?? [], message => message.dirty && (message.id != 0) == onServer)
            : [];

        private TaskHandle Create(ThreadData thread)
        {
            var header = new ThreadData
            {
                appId = thread.appId,
                guid = thread.guid,
                dateCreated = thread.dateCreated,
                lastUpdated = thread.lastUpdated,
                status = thread.status,
                name = thread.name,
                label = "",
                creator = thread.creator,
                participants = thread.participants,
            };
            return RuntimeServerManager.PostMessengerCreateThread(
                AppController.Current, header, (_, error, created) => Apply(error, () => TakeThreadRecord(created!)));
        }

        private TaskHandle Send(string threadGuid, MessageData[] messages) =>
            RuntimeServerManager.PostMessengerNewMessages(
                AppController.Current,
                StoreTenancy.AppId,
                threadGuid,
                messages,
                (_, error, echoes) => Apply(error, () =>
                {
                    foreach (var echo in echoes!.Where(echo => FindMessage(threadGuid, echo.guid) >= 0))
                    {
                        TakeMessage(GetThread(threadGuid)!, echo);
                    }
                }));

        private TaskHandle Report(string threadGuid, MessageData[] changes) => RuntimeServerManager.PostMessengerStatus(
            AppController.Current,
            StoreTenancy.AppId,
            StoreTenancy.Username,
            [.. changes.Select(message => new MessageStatusFK { id = message.id, status = message.status })],
            (_, error, echoes) => Apply(error, () =>
            {
                foreach (var echo in echoes!)
                {
                    var local = GetThread(threadGuid)?.messages.Find(message => message.id == echo.id);
                    if (local is not null && !IsAheadOf(local, echo.status))
                    {
                        local.status = echo.status;
                        local.dirty = false;
                    }
                }
            }));

        private void Apply(string? error, Action takeReply)
        {
            if (Succeeded(error) && isStillOurs())
            {
                Log.Guard(takeReply);
                changed = true;
            }
        }
    }
}
