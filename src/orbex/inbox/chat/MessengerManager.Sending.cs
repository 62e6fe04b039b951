/*
 * Takes a message from writing to acceptance by the chat service. CreateNewMessage builds it,
 * AddNewMessage stores it as unsent and only then posts it, and OnPostMessageResponse raises the
 * stored status or the retry count. Status reports take a similar path through
 * UpdateServerMessageStatus and OnUpdateStatusResponse. Answers are matched to rows by the message
 * GUID that each callback carries. A message without an accepting answer stays unsent in the
 * database, where SyncLocalMessages finds it again.
 */
using System.Text.RegularExpressions;

namespace Tarvo.Messenger;

public sealed partial class MessengerManager
{
    /// <summary>
    /// Answers to a post: the first adds one to the stored retry count, the second is handled like
    /// Success.
    /// </summary>
    private const string TryAgainLater = "587";
    private const string AlreadyAccepted = "588";

    /// <summary>The pictographs that the chat service cannot store.</summary>
    [GeneratedRegex(@"[\uD83C-\uD83E][\uDC00-\uDFFF]|[\u2600-\u27BF]|[\u2460-\u24FF]")]
    private static partial Regex Pictograph { get; }

    /// <summary>
    /// Stores and sends a message in the thread of <see cref="PackageName"/>; false when it was not stored.
    /// </summary>
    public bool CreateNewMessage(string? body, string? attachmentUrl)
    {
        DatabaseRow[] stored = [];
        var isEmpty = string.IsNullOrEmpty(body) && string.IsNullOrEmpty(attachmentUrl);
        // An empty message is turned away before the database is touched, so the status does not
        // change.
        if (isEmpty || !TryWithDatabase(() => stored = GetLocalThreads(PackageName)))
        {
            return false;
        }

        // Stored threads come ordered by GUID, so the same one is picked each time. A new GUID is
        // made only when the package has no thread yet.
        var threadGuid = stored.FirstOrDefault()?.Text("guid") ?? Guid.NewGuid().ToString();
        var thread = new Thread { appName = AppName, package = PackageName, guid = threadGuid };
        return AddNewMessage(thread, new Message
        {
            guid = Guid.NewGuid().ToString(),
            threadGuid = thread.guid,
            threadPackage = PackageName,
            body = OrNull(Pictograph.Replace(body ?? "", "\uFFFD")),
            attachmentUrl = OrNull(attachmentUrl),
            timestamp = Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            sender = UserKey,
            status = (int)MessageStatus.UNSENT,
        });
    }

    /// <summary>
    /// Stores a message with its thread and sends it when it is unsent; false when it was not stored.
    /// </summary>
    public bool AddNewMessage(Thread thread, Message message) => TryWithDatabase(() =>
    {
        var isUnsent = message.status == (int)MessageStatus.UNSENT;
        if (isUnsent)
        {
            // Expect comes before the rows are written and Count after them. If an upsert throws,
            // neither Count nor the sending is reached.
            UnsentRescue.Expect();
        }

        // The thread goes first, since message rows are read by joining them to their thread.
        UpsertThread(thread);
        UpsertNewMessage(thread, message);
        if (isUnsent)
        {
            UnsentRescue.Count();
            // Sent only once stored, because the answer updates the row by GUID.
            SendNewMessage(thread, message);
        }
    });

    public void SendNewMessage(Thread thread, Message message) => SendPostRequest(
        GetPostServerURL(),
        RecordJson.Write(new PostMessageData { thread = thread, message = message }),
        downloaded: null,
        uploaded: null,
        outcome => OnPostMessageResponse(outcome, message.guid));

    /// <summary>Sends a stored message again, as neither edited nor deleted.</summary>
    public void SendNewMessage(string messageGuid) => TryWithDatabase(() =>
    {
        // An unknown GUID does nothing. The retry count is not checked, so this also sends a
        // message that has used up its automatic resends.
        if (GetLocalMessage(messageGuid) is [var row, ..])
        {
            var message = Message.FromRow(row);
            // Changes only the copy that is sent; the stored row keeps its flags.
            message.edited = message.deleted = false;
            SendNewMessage(Thread.FromRow(row), message);
        }
    });

    /// <summary>Reports a status to the chat service, and stores it once the service has confirmed it.</summary>
    public void UpdateServerMessageStatus(
        string threadGuid, string threadPackage, string messageGuid, MessageStatus messageStatus)
    {
        var report = new PostStatusData
        {
            appName = AppName,
            package = threadPackage,
            threadGuid = threadGuid,
            messageGuid = messageGuid,
            messageStatus = (int)messageStatus,
        };
        // The stored status is left alone until the answer, so after a failed report a later
        // SyncLocalMessages can find the message again.
        SendPostRequest(
            GetUpdateStatusServerURL(),
            RecordJson.Write(report),
            downloaded: null,
            uploaded: null,
            outcome => OnUpdateStatusResponse(outcome, messageGuid, messageStatus));
    }

    private void OnPostMessageResponse(HTTPRequestUtil.Outcome outcome, string messageGuid)
    {
        switch (ReadReply<PostMessageResponse>(outcome, Status.HTTP_ERROR))
        {
            case { code: Success or AlreadyAccepted }:
                // Only raises the status: a row already at DELIVERED (2) is not set back to SENT
                // (1).
                RaiseLocalMessageStatus(messageGuid, MessageStatus.SENT);
                // Guarded on its own, so a failure here sets the status but does not keep the
                // event below from being raised.
                TryWithDatabase(UnsentRescue.Count, nameof(OnPostMessageResponse));
                FireMessageStatusChanged(messageGuid);
                break;
            case { code: TryAgainLater }:
                Log.Warning(
                    "MessengerManager.OnPostMessageResponse: unexpected server error, incrementing retry count.");
                IncrementLocalMessageRetry(messageGuid);
                // Read back after the increment. The fifth refusal raises the event, while earlier
                // ones pass silently and leave the message unsent for the next pass. A failed read
                // gives 0 and so raises nothing.
                if (GetLocalMessageRetry(messageGuid) >= MaxRetryCount)
                {
                    FireMessageStatusChanged(messageGuid);
                }

                break;
            // Other codes leave the retry count alone.
            case { code: var code }:
                RejectReply($"code {code}", Status.HTTP_ERROR);
                break;
        }
    }

    private void OnUpdateStatusResponse(HTTPRequestUtil.Outcome outcome, string messageGuid, MessageStatus reported)
    {
        switch (ReadReply<ServerResponse>(outcome, Status.HTTP_ERROR))
        {
            case { code: Success }:
                RaiseLocalMessageStatus(messageGuid, reported);
                FireMessageStatusChanged(messageGuid);
                break;
            // The row keeps its former status, and no message event is raised.
            case { code: var code }:
                RejectReply($"code {code}", Status.HTTP_ERROR);
                break;
        }
    }
}
