/*
 * Lists a user's chat threads, takes in new messages and raises message statuses, with a ChatStore
 * built for each call over the shared backend. Listing lets the support desk attend to the user
 * first, so the threads are read after whatever it does. Adding checks the fields, then looks for
 * a repeat, and only then stores the message.
 */
namespace Orbex.LocalServer;

/// <summary>The client firm's chat service. It takes no access token, and its result codes are texts.</summary>
internal sealed class ChatEndpoints(Backend backend)
{
    public void Map(Router router)
    {
        router.Map("GET /register/api/messenger/getmessages/{appName}/{user}", Access.Anyone, List);
        router.Map("POST /register/api/messenger/newmessage", Access.Anyone, Add);
        router.Map("POST /register/api/messenger/updatestatus", Access.Anyone, SetStatus);
    }

    private static Reply Result(string code, string message) => Reply.Json(new { code, message });

    private Reply List(Call call)
    {
        var chat = new ChatStore(backend);
        new SupportDesk(backend, chat).Attend(call["user"]);
        var content = chat.ThreadsOf(call["user"]).Where(thread => thread.Text("appName") == call["appName"]);
        return Reply.Json(new { code = "200", message = "OK", content });
    }

    private Reply Add(Call call)
    {
        var chat = new ChatStore(backend);
        var (thread, message) = (call.Json.Section("thread"), call.Json.Section("message").Copy());
        string[] required = [thread.Text("package"), thread.Text("guid"), message.Text("guid"), message.Text("sender")];
        // One empty field is enough to refuse the post, and this comes before the store is asked
        // for anything.
        if (required.Contains(""))
        {
            return Result("400", "A message needs a thread, a package, a GUID and a sender.");
        }

        // The same message GUID in another thread is not a repeat, because the lookup takes both
        // GUIDs.
        if (chat.FindMessage(thread.Text("guid"), message.Text("guid")) is not null)
        {
            return Result("588", "The message was received before.");
        }

        // The server sets status and retry itself, over whatever the client posted in them.
        message["status"] = ChatStore.Sent;
        message["retry"] = 0;
        chat.Thread(message.Text("sender"), thread.Text("package"), thread.Text("guid")).List("messages").Add(message);
        return Result("200", "OK");
    }

    private Reply SetStatus(Call call)
    {
        var message = new ChatStore(backend).FindMessage(call.Json.Text("threadGuid"), call.Json.Text("messageGuid"));
        if (message is null)
        {
            return Result("404", "There is no such message.");
        }

        // A status only rises: with 2 stored, a late report of 1 leaves 2.
        message["status"] = Math.Max(message.Number("status"), call.Json.Number("messageStatus"));
        return Result("200", "OK");
    }
}
