namespace Orbex.LocalServer;

public sealed partial class LoopbackServer
{
    /// <inheritdoc cref="PushEndpoints.Push"/>
    public ulong Push(string title, string body = "") =>
        backend.Transact(() => new PushEndpoints(backend).Push(title, body));

    /// <summary>Copies of a user's chat messages, as they go over the wire.</summary>
    public IReadOnlyList<JsonObject> ChatMessages(string user) => backend.Transact(() =>
        new ChatStore(backend).MessagesOf(user).Select(Wire.Copy).ToList());

    /// <summary>Has the support desk write to a user, and gives the message's GUID.</summary>
    public string WriteChat(string user, string body, string package = SupportDesk.Package) => backend.Transact(() =>
        SupportDesk.Write(new ChatStore(backend).Thread(user, package), body, backend.Now).Text("guid"));

    /// <summary>Changes a stored chat message, as an edit or a withdrawal does.</summary>
    public void ChangeChat(string user, string guid, Action<JsonObject> change) => backend.Transact(() =>
    {
        change(new ChatStore(backend).MessagesOf(user).Single(message => message.Text("guid") == guid));
        return guid;
    });
}
