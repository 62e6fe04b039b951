/*
 * Keeps message threads, with their participants and messages, in the messenger state document.
 * Handlers look a thread up by guid and change the stored object in place, so later requests see
 * the change. Message ids are counted across all threads, which lets List send only what is newer
 * than the id a client names, and lets SetStatuses find a message by its id alone.
 */
namespace Orbex.LocalServer;

/// <summary>
/// The platform's message threads. Threads and messages are known by their guid, so a repost is harmless.
/// </summary>
internal sealed class MessengerEndpoints(Backend backend)
{
    private JsonObject Store => backend.State.Document("messenger");

    private IEnumerable<JsonObject> Threads => Store.Items("threads");

    private IEnumerable<JsonObject> Messages => Threads.SelectMany(thread => thread.Items("messages"));

    public void Map(Router router)
    {
        router.Map("GET /orbex/messenger/getmessages/{app}/{user}/{last}", Access.Player, List);
        router.Map("POST /orbex/messenger/createthread", Access.Player, CreateThread);
        router.Map("POST /orbex/messenger/addthreadparticipants", Access.Player, AddParticipants);
        router.Map("POST /orbex/messenger/newmessages", Access.Player, AddMessages);
        router.Map("POST /orbex/messenger/updatestatus", Access.Player, SetStatuses);
    }

    private static JsonArray Players(JsonObject thread) => thread.Section("participants").List("appPlayers");

    /// <summary>
    /// The creator belongs to the thread even when the participants don't name them. Names are
    /// compared with regard to case.
    /// </summary>
    private static bool Includes(JsonObject thread, string username) =>
        thread["creator"].Text("appPlayer") == username || Players(thread).Any(name => $"{name}" == username);

    private JsonObject? FindThread(string guid) => Threads.FirstOrDefault(thread => thread.Text("guid") == guid);

    private Reply List(Call call) => Reply.Json(new
    {
        threads = Threads.Where(thread => Includes(thread, call["user"])).Select(thread =>
        {
            // The trimming below works on a copy, as it would otherwise delete messages from the
            // store. With last at 5, message 5 goes and 6 stays; a thread left without messages is
            // still listed.
            var copy = thread.Copy();
            copy.List("messages").RemoveAll(message => message.Number("id") <= call.Number("last"));
            return copy;
        }),
    });

    private Reply CreateThread(Call call)
    {
        // A repost skips this block and gets the stored thread back, with its first id and dates.
        if (FindThread(call.Json.Text("guid")) is not { } thread)
        {
            thread = call.Json;
            // Counted before the thread is added, so the first one gets 1. The ids stay unique
            // only as long as threads are not removed.
            thread["id"] = Threads.Count() + 1;
            thread["dateCreated"] = Wire.Date(backend.Now);
            thread["lastUpdated"] = Wire.Date(backend.Now);
            // Messages posted inside a new thread are dropped here; they come in through
            // newmessages.
            thread["messages"] = new JsonArray();
            Store.List("threads").Add(thread);
        }

        return Reply.Json(thread);
    }

    private Reply AddParticipants(Call call)
    {
        if (FindThread(call.Json.Text("guid")) is not { } thread)
        {
            return Reply.NotFound;
        }

        // Where tests each name only when the loop reaches it, after the earlier ones were added,
        // so a name posted twice is added once.
        foreach (var name in call.Json.List("appPlayers").Where(name => !Includes(thread, $"{name}")))
        {
            // A JSON node can have only one parent, so the name is cloned out of the request
            // before it joins the thread.
            Players(thread).Add(name?.DeepClone());
        }

        return Reply.Json(thread.Section("participants"));
    }

    /// <summary>
    /// The thread section goes back as posted, but the messages go back as stored, so the sender
    /// learns their ids. ToList makes the additions happen here, once, and not whenever the
    /// sequence is read.
    /// </summary>
    private Reply AddMessages(Call call) => FindThread(call.Json["thread"].Text("guid")) is { } thread
        ? Reply.Json(new
        {
            thread = call.Json["thread"],
            messages = call.Json.Items("messages").Select(message => AddMessage(thread, message)).ToList(),
        })
        : Reply.NotFound;

    private JsonObject AddMessage(JsonObject thread, JsonObject posted)
    {
        if (thread.Items("messages").FirstOrDefault(m => m.Text("guid") == posted.Text("guid")) is not { } message)
        {
            message = posted.Copy();
            // Counted over all threads before this message is added: with three messages in one
            // thread and two in another, the next id is 6.
            message["id"] = Messages.Count() + 1;
            message["dateCreated"] = Wire.Date(backend.Now);
            message["status"] = 1;
            message["dirty"] = false;
            thread.List("messages").Add(message);
            thread["lastUpdated"] = Wire.Date(backend.Now);
        }

        return message;
    }

    private Reply SetStatuses(Call call)
    {
        foreach (var change in call.Json.Items("messages"))
        {
            // An id that no message has is passed over, and its entry goes back unchanged.
            if (Messages.FirstOrDefault(message => message.Number("id") == change.Number("id")) is { } message)
            {
                var status = Math.Max(message.Number("status"), change.Number("status"));
                message["status"] = status;
                // The request body doubles as the reply, so the status that won is written there
                // too: with 3 stored and 2 posted, the caller gets 3.
                change["status"] = status;
            }
        }

        return Reply.Json(call.Json);
    }
}
