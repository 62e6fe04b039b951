using Orbex.LocalServer;

namespace Orbex.Tests;

/// <summary>
/// What the user of a walk did and what the device kept of it, and the checks that the server has all of it once.
/// </summary>
internal sealed class WalkRecord
{
    private readonly Dictionary<AttemptKey, StoredAttempt?> finished = [];
    private readonly Dictionary<AttemptKey, string> reasons = [];
    private readonly Dictionary<AttemptKey, DateTime> deadlines = [];
    private readonly HashSet<(string User, ulong NodeId)> visits = [];
    private readonly Dictionary<(string User, string Key), string> preferences = [];
    private readonly List<int> losses = [];

    /// <summary>The users who have something that must reach the server.</summary>
    public IEnumerable<string> Users => finished.Keys.Select(key => key.User)
        .Concat(deadlines.Keys.Select(key => key.User))
        .Concat(visits.Select(visit => visit.User))
        .Concat(preferences.Keys.Select(key => key.User))
        .Distinct();

    /// <summary>What the walk counted, for its report.</summary>
    public string Figures => $"{finished.Count} attempts finished, {visits.Count} pages visited, " +
        $"{preferences.Count} preferences set";

    /// <summary>The user pressed Finish on a running attempt, or saw its time run out.</summary>
    /// <param name="how">Told when the server does not have it.</param>
    public void Finished(AttemptKey attempt, string how)
    {
        if (finished.TryAdd(attempt, null))
        {
            reasons[attempt] = how;
        }
    }

    public void Started(AttemptKey attempt, DateTime deadline) => deadlines.TryAdd(attempt, deadline);

    public void Visited(string user, ulong nodeId) => visits.Add((user, nodeId));

    public void Set(string user, string key, string value) => preferences[(user, key)] = value;

    /// <summary>
    /// The device may have lost the reply to any attempt posted until now: the run ended, or its files were harmed.
    /// </summary>
    public void MayHaveLostReplies(LoopbackServer server) => losses.Add(server.AttemptPostCount);

    /// <summary>Notes what the device's files hold of the user's finished attempts, as they stand now.</summary>
    public void ReadDevice(string user, DateTime now)
    {
        foreach (var (key, deadline) in deadlines.Where(entry => entry.Key.User == user && entry.Value < now))
        {
            Finished(key, $"its time ran out by {deadline:HH:mm:ss}");
        }

        var stored = DeviceFiles.Attempts(user);
        foreach (var key in finished.Keys.Where(key => key.User == user).ToList())
        {
            if (key.Among(stored).FirstOrDefault(attempt => attempt.Status >= 3) is { } onDevice)
            {
                finished[key] = onDevice;
            }
        }
    }

    public IEnumerable<string> Faults(LoopbackServer server) =>
        finished.SelectMany(entry => FaultsOf(entry.Key, entry.Value, server)
                .Select(fault => $"{fault}\nIt counts as finished because {reasons[entry.Key]}."))
            .Concat(Users.SelectMany(user => RepeatedPosts(user, server)))
            .Concat(visits.Where(visit => !server.VisitedNodes(visit.User).Contains(visit.NodeId))
                .Select(visit => $"The visit of {visit.NodeId} by {visit.User} never reached the server."))
            .Concat(preferences.Where(entry =>
                    server.Preferences(entry.Key.User).GetValueOrDefault(entry.Key.Key) != entry.Value)
                .Select(entry => $"The preference {entry.Key.Key} = \"{entry.Value}\" of {entry.Key.User} never " +
                    "reached the server."));

    private static IEnumerable<string> FaultsOf(AttemptKey key, StoredAttempt? onDevice, LoopbackServer server)
    {
        var stored = key.Among(server.Attempts(key.User));
        if (stored.Where(attempt => attempt.Status >= 3).ToList() is not [var onServer])
        {
            yield return $"{key} was finished, but the server holds " +
                $"[{string.Join(", ", stored.Select(attempt => $"status {attempt.Status}"))}].\n" +
                $"Posts of its node and number: {PostsOf(key, server)}; " +
                (onDevice is null ? "the device never held it finished." : "the device holds it finished.");
            yield break;
        }

        if (onDevice is null)
        {
            yield break;
        }

        if (onServer.Grade != onDevice.Grade)
        {
            yield return $"{key} has the grade {onDevice.Grade} on the device and {onServer.Grade} on the server.";
        }

        // An uploaded picture leaves its tag behind the answer's text.
        var device = Answers(onDevice).ToList();
        var onServerAnswers = Answers(onServer).ToList();
        if (device.Count != onServerAnswers.Count || !device.Zip(onServerAnswers).All(pair =>
            pair.First.Page == pair.Second.Page && pair.First.Grade == pair.Second.Grade
            && pair.Second.Text.StartsWith(pair.First.Text, StringComparison.Ordinal)))
        {
            yield return $"{key} has other answers on the server.\nDevice: {string.Join(" | ", device)}\n" +
                $"Server: {string.Join(" | ", onServerAnswers)}";
        }
    }

    /// <summary>What reached the server under this attempt's node and number, to tell how it was overwritten.</summary>
    private static string PostsOf(AttemptKey key, LoopbackServer server)
    {
        var posts = server.AttemptPosts(key.User)
            .Where(post => post.Carried.NodeId == key.NodeId && post.Carried.Attempt == key.Attempt)
            .Select(post => $"post {post.Sequence}: status {post.Carried.Status}, begun " +
                $"{post.Carried.Json["startLocalDate"]}{(post.IsDelivered ? "" : ", reply lost")}")
            .ToList();
        return posts.Count == 0 ? "none" : string.Join("; ", posts);
    }

    private static IEnumerable<(ulong Page, float Grade, string Text)> Answers(StoredAttempt attempt) =>
        attempt.Json["activityItemAnswers"]!.AsArray().Select(answer => (
            (ulong)answer!["pageData"]!["id"]!, (float?)answer["grade"] ?? 0, answer["answer"]?.ToString() ?? ""));

    private IEnumerable<string> RepeatedPosts(string user, LoopbackServer server)
    {
        var posts = server.AttemptPosts(user);
        foreach (var (index, post) in posts.Index().Where(entry => entry.Item.IsRepeat))
        {
            var accepted = posts.Take(index).LastOrDefault(earlier =>
                earlier.Carried.NodeId == post.Carried.NodeId && earlier.Carried.Attempt == post.Carried.Attempt);
            if (accepted is { IsDelivered: true } && !losses.Exists(loss => accepted.Sequence <= loss && loss < post.Sequence))
            {
                yield return $"{AttemptKey.Of(user, post.Carried)} was posted again " +
                    $"unchanged (post {post.Sequence}) after the server had accepted it (post {accepted.Sequence}).";
            }
        }
    }
}
