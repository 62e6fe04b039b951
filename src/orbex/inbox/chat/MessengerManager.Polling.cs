/*
 * Keeps the local messages and the chat service in step. CheckCoroutine waits for a signed-in user
 * and then, once per cooldown, calls SyncLocalMessages to send and report and GetUserMessages to
 * fetch. A fetched reply goes through OnGetMessagesResponse to Merge, which stores new or changed
 * messages over several frames and reports how far they have come. The shared status marks a fetch
 * in progress, and the user key taken at the request ties the merge to the user who asked.
 */
namespace Tarvo.Messenger;

public sealed partial class MessengerManager
{
    /// <summary>
    /// How often the loop looks at the clock, not how often it syncs. With the fetch delay, looks
    /// fall about 11, 21, 31 seconds after a pass began, so a cooldown of 1800 is met at about 1801
    /// and one of 5 at about 11.
    /// </summary>
    private const float CheckIntervalSeconds = 10;
    private const float FetchDelaySeconds = 1;

    /// <summary>A fetched reply has been merged to its end in this run, for whichever user.</summary>
    public static bool requestDone
    {
        get => PerRun<History>.Value.RequestDone;
        private set => PerRun<History>.Value.RequestDone = value;
    }

    /// <summary>
    /// Fetches and merges the user's messages. Unless forced, only the first call of a run asks the server.
    /// </summary>
    public void GetUserMessages(bool force)
    {
        // A fetch in progress is known by the status alone, and even a forced call is dropped
        // meanwhile. Every way out of a fetch must therefore set another status, or later calls
        // would end here.
        if (status == Status.WAITING_FOR_SERVER_RESPONSE)
        {
            return;
        }

        // The flag is set only when a merge ends, so after a failed fetch an unforced call asks
        // again. Assigning READY raises OnStatusChanged for listeners although nothing is fetched.
        if (!force && requestDone)
        {
            ChangeStatus(Status.READY);
            return;
        }

        var userKey = UserKey;
        // Set before sending, so that a failure to send, which Try turns into HTTP_ERROR, is not
        // overwritten.
        ChangeStatus(Status.WAITING_FOR_SERVER_RESPONSE);
        HTTPRequestUtil.Finished receive = outcome => OnGetMessagesResponse(outcome, userKey);
        Try(() => SendGetRequest(GetGetServerURL(AppName, userKey), null, null, receive), Status.HTTP_ERROR);
    }

    /// <summary>
    /// Sends what is unsent, and reports the other side's messages as delivered, or as read when on screen.
    /// </summary>
    public void SyncLocalMessages() => TryWithDatabase(() =>
    {
        UnsentRescue.Count();
        foreach (var row in GetLocalMessagesData_status(MessageStatus.UNSENT))
        {
            var message = Message.FromRow(row);
            // A fetched message can be stored with status 0 too. It must be reported, not posted
            // as the user's own.
            if (IsFromOtherSide(message))
            {
                Report(message, MessageStatus.DELIVERED);
            }
            else if (message.retry < MaxRetryCount)
            {
                // With four refusals a message still goes out; with five it stays stored and is
                // only logged.
                SendNewMessage(Thread.FromRow(row), message);
            }
            else
            {
                Log.Warning("MessengerManager.SyncLocalMessages: will not sync local message because its retry count "
                    + $"has reached its limit: {message.guid}.");
            }
        }

        ReportOtherSide(GetLocalMessagesData_status(MessageStatus.SENT), MessageStatus.DELIVERED);
        if (!string.IsNullOrEmpty(OpenedSessionPackageName))
        {
            // A stored status rises only when the service confirms a report, so messages just
            // reported as delivered may turn up here only in a later pass.
            var unread = GetLocalMessagesData_statusByPackage(OpenedSessionPackageName, MessageStatus.DELIVERED);
            ReportOtherSide(unread, MessageStatus.READ);
        }
    });

    /// <summary>
    /// Null and empty texts count as equal because the upserts store empty ones as null. Timestamps
    /// are compared as text, so another spelling of the same moment counts as a change.
    /// </summary>
    private static bool IsSameVersion(Message stored, Message fetched) =>
        (stored.timestamp, stored.status) == (fetched.timestamp, fetched.status)
        && (stored.deleted, stored.edited) == (fetched.deleted, fetched.edited)
        && OrNull(stored.body) == OrNull(fetched.body)
        && OrNull(stored.attachmentUrl) == OrNull(fetched.attachmentUrl);

    private IEnumerator<Wait> CheckCoroutine()
    {
        while (UserKey.Length == 0)
        {
            yield return Wait.NextFrame;
        }

        // Makes the first pass due at once.
        var lastSync = DateTime.MinValue;
        while (true)
        {
            // A clock that was set back must not hold unsent messages up.
            if ((Clock.UtcNow - lastSync).Duration().TotalSeconds >= checkCooldownSeconds)
            {
                // Set before the work, so a pass that fails also waits out the full cooldown.
                lastSync = Clock.UtcNow;
                SyncLocalMessages();
                yield return Wait.Seconds(FetchDelaySeconds);
                // Forced, because requestDone would stop each fetch after the first completed
                // merge.
                GetUserMessages(force: true);
            }

            yield return Wait.Seconds(CheckIntervalSeconds);
        }
    }

    private void ReportOtherSide(DatabaseRow[] rows, MessageStatus reached)
    {
        foreach (var message in rows.Select(Message.FromRow).Where(IsFromOtherSide))
        {
            Report(message, reached);
        }
    }

    private void Report(Message message, MessageStatus reached) =>
        UpdateServerMessageStatus(message.threadGuid, message.threadPackage, message.guid, reached);

    private void OnGetMessagesResponse(HTTPRequestUtil.Outcome outcome, string userKey)
    {
        switch (ReadReply<GetMessageResponse>(outcome, Status.HTTP_ERROR))
        {
            case { code: Success, content: var threads }:
                StartTask(Merge(threads, userKey));
                break;
            case { code: var code }:
                RejectReply($"code {code}", Status.HTTP_ERROR);
                break;
        }
    }

    /// <summary>
    /// Writes what is new or changed, one message a frame, for as long as the user who asked is signed in.
    /// </summary>
    private IEnumerator<Wait> Merge(Thread[] threads, string userKey)
    {
        // Holds only the threads of PackageName. Threads of other packages are missing from it, so
        // they and all their messages are written again at each fetch.
        Dictionary<(string App, string Package, string Guid), ILookup<(string, string), Message>> known = [];
        if (!TryToMerge(() => known = ReadStoredThreads()))
        {
            yield break;
        }

        // The user is checked again before each thread, since UpsertThread files it under the
        // current UserKey, which may change between frames.
        foreach (var thread in threads.TakeWhile(_ => UserKey == userKey))
        {
            var stored = known.GetValueOrDefault((thread.appName, thread.package, thread.guid));
            // When a thread cannot be stored, its messages are skipped and the next thread is
            // tried.
            if (stored is null && !TryToMerge(() => UpsertThread(thread)))
            {
                continue;
            }

            foreach (var message in thread.messages.TakeWhile(_ => UserKey == userKey))
            {
                var isKnown =
                    stored?[(message.guid, message.threadGuid)].Any(twin => IsSameVersion(twin, message)) ?? false;
                // Only a written message costs a frame: 300 fetched with 3 changed take 3 frames.
                // One that fails is passed over and is still unknown at the next fetch.
                if (!isKnown && TryToMerge(() => TakeMessage(thread, message)))
                {
                    yield return Wait.EndOfFrame;
                }
            }
        }

        // A merge cut short by a change of user adds nothing, but does not clear a flag already
        // set.
        requestDone |= UserKey == userKey;
        ChangeStatus(Status.READY);
    }

    private bool TryToMerge(Action step) => TryWithDatabase(step, nameof(OnGetMessagesResponse));

    /// <summary>The threads of <see cref="PackageName"/>, each with its messages by GUID and thread GUID.</summary>
    private Dictionary<(string, string, string), ILookup<(string, string), Message>> ReadStoredThreads() =>
        GetLocalThreads(PackageName).Select(row => row.Text("guid")).OfType<string>().ToDictionary(
            guid => (AppName, PackageName, guid),
            guid => GetLocalMessagesByThread(guid)
                .Select(Message.FromRow)
                .ToLookup(item => (item.guid, item.threadGuid)));

    private void TakeMessage(Thread thread, Message message)
    {
        // Stored before it is reported, because the confirmed status is written by an UPDATE that
        // needs the row.
        UpsertFetchedMessage(thread, message);
        var isOnScreen = !string.IsNullOrEmpty(OpenedSessionPackageName)
            && CompareUtils.Equals(OpenedSessionPackageName, thread.package);
        var reached = isOnScreen ? MessageStatus.READ : MessageStatus.DELIVERED;
        // A message with status 2 is reported as read (3) when on screen; otherwise 2 is not below
        // 2 and nothing is sent.
        if (IsFromOtherSide(message) && message.status < (int)reached)
        {
            UpdateServerMessageStatus(thread.guid, thread.package, message.guid, reached);
        }
    }

    private sealed class History
    {
        public bool RequestDone { get; set; }
    }
}
