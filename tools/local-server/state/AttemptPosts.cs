using System.Runtime.CompilerServices;

namespace Orbex.LocalServer;

/// <summary>
/// Every attempt that a player posted, with what it carried and whether the reply reached the wire whole. A device
/// that loses nothing and repeats nothing posts an attempt again only after a reply went astray.
/// </summary>
internal sealed class AttemptPosts(Backend backend)
{
    private readonly ConditionalWeakTable<Request, List<JsonObject>> byRequest = [];

    private JsonArray Entries => backend.State.Document("attempt-posts").List("posts");

    /// <param name="before">The attempt as the server held it until this post, if it did.</param>
    public void Note(Request request, string username, JsonObject posted, JsonObject? before)
    {
        var entry = new JsonObject
        {
            ["sequence"] = Entries.Count + 1,
            ["username"] = username.ToLowerInvariant(),
            ["repeat"] = before is not null && Content(before) == Content(posted),
            ["delivered"] = false,
            ["attempt"] = posted.Copy(),
        };
        Entries.Add(entry);
        byRequest.GetOrCreateValue(request).Add(entry);
    }

    /// <summary>Gives whether the request carried attempts.</summary>
    public bool Delivered(Request request)
    {
        if (!byRequest.TryGetValue(request, out var entries))
        {
            return false;
        }

        entries.ForEach(entry => entry["delivered"] = true);
        return true;
    }

    public int Count => Entries.Count;

    public IEnumerable<PostedAttempt> Of(string username) => Entries.OfType<JsonObject>()
        .Where(entry => entry.Text("username").Equals(username, StringComparison.OrdinalIgnoreCase))
        .Select(entry => new PostedAttempt(
            (int)entry.Number("sequence"), entry.Flag("repeat"), entry.Flag("delivered"),
            new StoredAttempt(entry["attempt"]!.AsObject().Copy())));

    /// <summary>The attempt without what the server adds to it: its flag and the dates of its answers.</summary>
    private static string Content(JsonObject attempt)
    {
        var content = attempt.Copy();
        content.Remove("dirty");
        foreach (var answer in content.Items("activityItemAnswers"))
        {
            answer.Remove("dateCreated");
        }

        return content.ToJsonString();
    }
}
