namespace Orbex.LocalServer;

/// <summary>The chat service's threads, as they go over the wire. Each belongs to one user.</summary>
internal sealed class ChatStore(Backend backend)
{
    public const ulong Sent = 1;
    public const ulong Delivered = 2;
    public const ulong Read = 3;

    private JsonObject Document => backend.State.Document("chat");

    public IEnumerable<JsonObject> ThreadsOf(string user) => Document.Items(user.ToLowerInvariant());

    public IEnumerable<JsonObject> MessagesOf(string user) =>
        ThreadsOf(user).SelectMany(thread => thread.Items("messages"));

    /// <summary>
    /// The thread with that GUID, or without one the user's first in the package; made when it is missing.
    /// </summary>
    public JsonObject Thread(string user, string package, string? guid = null)
    {
        var thread = ThreadsOf(user).FirstOrDefault(
            known => known.Text("package") == package && (guid is null || known.Text("guid") == guid));
        if (thread is null)
        {
            thread = Wire.Object(new { appName = "TarvoApp", package, guid = guid ?? Guid.NewGuid().ToString() });
            Document.List(user.ToLowerInvariant()).Add(thread);
        }

        return thread;
    }

    public JsonObject? FindMessage(string threadGuid, string guid) => Document
        .SelectMany(user => ThreadsOf(user.Key))
        .Where(thread => thread.Text("guid") == threadGuid)
        .SelectMany(thread => thread.Items("messages"))
        .FirstOrDefault(message => message.Text("guid") == guid);
}
