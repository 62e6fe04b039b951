/*
 * Reads and stores several kinds of player data through one pair of handlers, while
 * PlayerCollection supplies the storage, the stamp and the stamp's name for each. Map binds a GET
 * and a POST route per collection, and both answer through Wrap, so items travel with the current
 * stamp.
 */
namespace Orbex.LocalServer;

/// <summary>Attempts, progress and preferences.</summary>
internal sealed class PlayerEndpoints(Backend backend)
{
    public void Map(Router router)
    {
        Map(PlayerCollection.Attempts, "activity/answers/{app}/{user}", "activity/answer");
        Map(PlayerCollection.VisitedNodes, "progress/pagenode/{app}/{user}", "progress/pagenode");
        Map(PlayerCollection.CompletedObjects, "progress/pageobject/{app}/{user}", "progress/pageobject");
        // The preference routes name the user in the POST path too, and OwnerOf prefers that to a
        // name in the item.
        Map(PlayerCollection.Preferences, "v2/prefs/{user}", "v2/prefs/{user}");
        Map(PlayerCollection.NodePreferences, "v2/prefsbypagenode/{user}", "v2/prefsbypagenode/{user}");

        void Map(PlayerCollection collection, string get, string post)
        {
            router.Map($"GET /orbex/player/{get}", Access.Player, call =>
                Wrap(collection, call["user"], collection.Items(backend, call["user"])));
            router.Map($"POST /orbex/player/{post}", Access.Player, call => Post(collection, call));
        }
    }

    /// <summary>An item belongs to the user it names, who need not be the one whose token carries it.</summary>
    private static string OwnerOf(JsonObject? item, Call call) =>
        call.Values.GetValueOrDefault("user") ?? (item.Text("username") is { Length: > 0 } name ? name : call.Caller);

    private Reply Post(PlayerCollection collection, Call call)
    {
        var posted = call.Json.Items("collection").ToList();
        // ConvertAll runs at once, so the items are stored before Wrap takes the stamp; a lazy
        // Select would store them only when the reply is written.
        var echo = posted.ConvertAll(item =>
        {
            var owner = OwnerOf(item, call);
            if (collection == PlayerCollection.Attempts)
            {
                // Twin is asked before Store, so it looks at the collection without the new item.
                backend.AttemptPosts.Note(call.Request, owner, item, collection.Twin(backend, owner, item));
            }

            return collection.Store(backend, owner, item);
        });
        // The stamp is that of the first item's owner. An empty post has no first item, and falls
        // back to the user in the path or else the caller.
        return Wrap(collection, OwnerOf(posted.FirstOrDefault(), call), echo);
    }

    private Reply Wrap(PlayerCollection collection, string username, IEnumerable<JsonObject> items) =>
        Reply.Json(new Dictionary<string, object>
        {
            [collection.StampName] = collection.Stamp(backend, username),
            ["collection"] = items,
        });
}
