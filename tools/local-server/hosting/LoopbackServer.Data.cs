namespace Orbex.LocalServer;

public sealed partial class LoopbackServer
{
    public Course Course => backend.Course;

    /// <summary>
    /// Merges one more topic into this server's course; what has the id of something known replaces it.
    /// </summary>
    /// <param name="xml">The elements of a topic file, without the root.</param>
    /// <param name="folder">Where relative file paths start; the course's folder by default.</param>
    public void ChangeCourse(string xml, string? folder = null) =>
        backend.Transact(() => backend.Course = backend.Course.With(xml, folder, backend.Now));

    /// <summary>Changes a node in place, such as one of its activity settings, and raises its version.</summary>
    public void ChangeNode(ulong nodeId, Action<XElement> change) =>
        backend.Transact(() => backend.Course = backend.Course.With(nodeId, change));

    /// <summary>Writes the packaged copy of this server's course.</summary>
    public void Export(string folder) => PackagedCopy.Write(Course, folder);

    /// <summary>A valid access token, as a sign-in would give it.</summary>
    public string TokenOf(string username) => backend.Transact(() => backend.Accounts.TokenOf(username));

    /// <summary>Copies of a player's stored items, as they go over the wire.</summary>
    public IReadOnlyList<JsonObject> Items(string username, PlayerCollection collection) =>
        backend.Transact(() => collection.Items(backend, username).Select(Wire.Copy).ToList());

    /// <summary>Stores one item, given as JSON, as if another device had posted it.</summary>
    public void Store(string username, PlayerCollection collection, string json) =>
        backend.Transact(() => collection.Store(backend, username, JsonNode.Parse(json)!.AsObject()));

    public IReadOnlyList<StoredAttempt> Attempts(string username) =>
        [.. Items(username, PlayerCollection.Attempts).Select(item => new StoredAttempt(item))];

    /// <summary>Every attempt that the player's devices posted, oldest first.</summary>
    public IReadOnlyList<PostedAttempt> AttemptPosts(string username) =>
        backend.Transact(() => backend.AttemptPosts.Of(username).ToList());

    /// <summary>How many attempts have been posted to this server, by anyone.</summary>
    public int AttemptPostCount => backend.Transact(() => backend.AttemptPosts.Count);

    public IReadOnlyDictionary<string, string> Preferences(string username) =>
        Values(Items(username, PlayerCollection.Preferences));

    public IReadOnlyDictionary<string, string> Preferences(string username, ulong nodeId) =>
        Values(Items(username, PlayerCollection.NodePreferences).Where(item => item.Number("pageNodeId") == nodeId));

    public IReadOnlyList<ulong> VisitedNodes(string username) =>
        [.. Items(username, PlayerCollection.VisitedNodes).Select(item => item.Number("pageNodeId"))];

    public IReadOnlyList<ulong> CompletedObjects(string username) =>
        [.. Items(username, PlayerCollection.CompletedObjects).Select(item => item.Number("pageObjectId"))];

    /// <summary>The last status that the player reported for a notification; 1 (sent) before any.</summary>
    public int NotificationStatus(string username, ulong id) =>
        backend.Transact(() => NotificationEndpoints.StatusOf(backend, username, id));

    private static Dictionary<string, string> Values(IEnumerable<JsonObject> items) =>
        items.ToDictionary(item => item.Text("key"), item => item.Text("value"));
}
