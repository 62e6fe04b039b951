/*
 * Describes each mirrored collection by its list name in the player's document, its stamp member,
 * an identity function and a completion step, so that one `Store` serves them all. `Store` finds
 * the twin by identity, lets the completion step fill in what the server decides, then replaces
 * the twin or appends. It changes the live player document and neither locks nor saves;
 * `Backend.Transact` does both.
 */
namespace Orbex.LocalServer;

/// <summary>One of the collections that a player mirrors to the server. A posted item replaces its twin.</summary>
public sealed class PlayerCollection
{
    private readonly string name;
    private readonly Func<JsonObject, string> identity;
    private readonly Action<JsonObject, JsonObject?, string> complete;

    private PlayerCollection(
        string name, string stampName, Func<JsonObject, string> identity,
        Action<JsonObject, JsonObject?, string> complete)
    {
        (this.name, StampName, this.identity, this.complete) = (name, stampName, identity, complete);
    }

    /// <summary>
    /// Attempt 2 on node 15 has the identity `15/2`, so a further attempt on the same node is kept
    /// beside it rather than replacing it.
    /// </summary>
    public static PlayerCollection Attempts { get; } = new(
        "attempts", "lastActivity", item => $"{item["pageNode"].Number("id")}/{item.Number("attempt")}", DateAnswers);

    public static PlayerCollection VisitedNodes { get; } =
        new("visitedNodes", "lastProgNodeData", item => item.Text("pageNodeId"), DateProgress);

    public static PlayerCollection CompletedObjects { get; } =
        new("completedObjects", "lastProgPageObj", item => item.Text("pageObjectId"), DateProgress);

    public static PlayerCollection Preferences { get; } =
        new("preferences", "lastPlayerPrefs", item => item.Text("key"), CountVersion);

    public static PlayerCollection NodePreferences { get; } = new(
        "nodePreferences", "lastPageNodePlayerPrefs", item => $"{item["pageNodeId"]}/{item["key"]}", CountVersion);

    internal static PlayerCollection[] All => [Attempts, VisitedNodes, CompletedObjects, Preferences, NodePreferences];

    /// <summary>The member that carries this collection's change stamp.</summary>
    internal string StampName { get; }

    internal IEnumerable<JsonObject> Items(Backend backend, string username) => backend.Player(username).Items(name);

    internal string Stamp(Backend backend, string username) => Wire.Stamp(Items(backend, username));

    /// <summary>The stored item with the identity of the given one.</summary>
    internal JsonObject? Twin(Backend backend, string username, JsonObject item) =>
        Items(backend, username).FirstOrDefault(other => identity(other) == identity(item));

    /// <summary>Gives the item as it is now stored.</summary>
    internal JsonObject Store(Backend backend, string username, JsonObject posted)
    {
        // A JSON node can have only one parent, so the list gets a copy and the posted node stays
        // unchanged for the caller.
        var item = posted.Copy();
        var twin = Twin(backend, username, posted);
        item["dirty"] = false;
        complete(item, twin, Wire.Date(backend.Now));
        var list = backend.Player(username).List(name);
        if (twin is null)
        {
            list.Add(item);
        }
        else
        {
            // `IndexOf` finds the twin because `Items` yields the live nodes, not copies.
            // Replacing in place keeps the order, which the stamp's fingerprint also covers.
            list[list.IndexOf(twin)] = item;
        }

        return item;
    }

    private static void DateAnswers(JsonObject attempt, JsonObject? twin, string now)
    {
        foreach (var answer in attempt.Items("activityItemAnswers"))
        {
            // Dates that the device sent are kept. The twin is not consulted, so an answer posted
            // again without a date gets a new one.
            if (answer.Text("dateCreated") is "" or Wire.NoDate)
            {
                answer["dateCreated"] = now;
            }
        }
    }

    private static void DateProgress(JsonObject item, JsonObject? twin, string now)
    {
        // The first post sets the creation date and later ones carry it over from the twin,
        // whatever date the item was posted with.
        item["dateCreated"] = twin?.Text("dateCreated") ?? now;
        item["lastUpdated"] = now;
    }

    /// <summary>
    /// A missing twin counts as version 0, so the first store gives 1 and the next 2; a posted
    /// version is overwritten.
    /// </summary>
    private static void CountVersion(JsonObject item, JsonObject? twin, string now) =>
        item["version"] = twin.Number("version") + 1;
}
