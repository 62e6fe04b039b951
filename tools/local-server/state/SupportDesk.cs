namespace Orbex.LocalServer;

/// <summary>
/// The other side of every chat. It works one step for each fetch, so that a user sees a message go from sent to
/// delivered to read and answered, and tests need no clock.
/// </summary>
internal sealed class SupportDesk(Backend backend, ChatStore chat)
{
    public const string Name = "Marta";
    public const string Package = "Tarvo Support";

    public static JsonObject Write(JsonObject thread, string body, DateTime when)
    {
        var message = Wire.Object(new
        {
            guid = Guid.NewGuid().ToString(),
            threadGuid = thread.Text("guid"),
            threadPackage = thread.Text("package"),
            body,
            attachmentUrl = (string?)null,
            timestamp = DateTime.SpecifyKind(when, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture),
            sender = Name,
            status = ChatStore.Sent,
            retry = 0,
            edited = false,
            deleted = false,
        });
        thread.List("messages").Add(message);
        return message;
    }

    public void Attend(string user)
    {
        if (!chat.ThreadsOf(user).Any())
        {
            Write(
                chat.Thread(user, Package), "Hello! This is the support desk. How can we help?", backend.Now.AddDays(-1));
        }

        foreach (var thread in chat.ThreadsOf(user))
        {
            var waiting = thread.Items("messages")
                .Where(message => message.Text("sender") != Name && message.Number("status") < ChatStore.Read)
                .ToList();
            waiting.ForEach(message => message["status"] = message.Number("status") + 1);
            if (waiting.FindLast(message => message.Number("status") == ChatStore.Read) is { } question)
            {
                Write(thread, AnswerTo(question), backend.Now);
            }
        }
    }

    private static string AnswerTo(JsonObject question) => question switch
    {
        _ when question.Text("attachmentUrl") != "" => "Thank you for the file. We will look at it and come back to you.",
        _ when question.Text("body").Contains("pressure", StringComparison.OrdinalIgnoreCase) =>
            "Check the suction filter first: dirt or a loose seal is the usual cause. Then look at the regulator.",
        _ => "Thank you, we have your message. Which machine and model is it about?",
    };
}
