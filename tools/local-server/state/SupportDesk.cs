/*
 * Plays the support agent with lines taken from the course. `Attend` greets a user who has no
 * thread, then moves each waiting message on by one status and answers once one becomes read.
 * `Write` appends to the live thread, so its changes are kept only when the state is saved.
 */
namespace Orbex.LocalServer;

/// <summary>
/// The other side of every chat. It works one step for each fetch, so that a user sees a message go from sent to
/// delivered to read and answered, and tests need no clock.
/// </summary>
internal sealed class SupportDesk(Backend backend, ChatStore chat)
{
    public const string Name = "Marta";
    public const string Package = "Tarvo Support";

    private IEnumerable<XElement> Lines => backend.Course.All("DeskLine");

    public static JsonObject Write(JsonObject thread, string body, DateTime when)
    {
        // `SpecifyKind` marks the time as UTC without shifting it, which makes the `O` format end
        // in `Z`.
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
        var language = backend.LanguageOf(user);
        if (!chat.ThreadsOf(user).Any())
        {
            Write(chat.Thread(user, Package), Line("greeting").In(language), backend.Now.AddDays(-1));
        }

        foreach (var thread in chat.ThreadsOf(user))
        {
            // The list must be made before the statuses change: a message that reaches `Read` no
            // longer passes this filter, and the search for a question below would miss it.
            var waiting = thread.Items("messages")
                .Where(message => message.Text("sender") != Name && message.Number("status") < ChatStore.Read)
                .ToList();
            waiting.ForEach(message => message["status"] = message.Number("status") + 1);
            // A message sent with status 1 becomes 2 on the first call, then 3 with an answer on
            // the second. If several become read together, only the last is answered.
            if (waiting.FindLast(message => message.Number("status") == ChatStore.Read) is { } question)
            {
                Write(thread, AnswerTo(question).In(language), backend.Now);
            }
        }
    }

    /// <summary>
    /// An attachment takes precedence over the text. Otherwise the first line in course order with
    /// a matching word wins, and `other` is the fallback.
    /// </summary>
    private XElement? AnswerTo(JsonObject question) => question.Text("attachmentUrl") != ""
        ? Line("file")
        : Lines.FirstOrDefault(line => Mentions(question.Text("body"), line.Text("words"))) ?? Line("other");

    private XElement? Line(string key) => Lines.FirstOrDefault(line => line.Text("key") == key);

    /// <summary>
    /// Words match inside longer ones too, so `art` is found in `Start`; a line without words never
    /// matches.
    /// </summary>
    private static bool Mentions(string body, string words) => words
        .Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Any(word => body.Contains(word, StringComparison.OrdinalIgnoreCase));
}
