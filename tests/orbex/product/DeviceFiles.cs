using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Brontelix.OrbexWorks;
using Orbex.LocalServer;

namespace Orbex.Tests;

/// <summary>What a player's files on the device hold, read as another program would read them.</summary>
internal static partial class DeviceFiles
{
    /// <summary>The sample course's app.</summary>
    private const string AppId = "demo";

    public static IReadOnlyList<StoredAttempt> Attempts(string user) =>
        [.. Items(user, AppController.FileNamePlayerActivities).Select(item => new StoredAttempt(item))];

    public static IReadOnlyDictionary<string, string> Preferences(string user) =>
        Items(user, AppController.FileNamePlayerPreferences)
            .GroupBy(item => item["key"]?.ToString() ?? "")
            .ToDictionary(items => items.Key, items => items.First()["value"]?.ToString() ?? "");

    /// <summary>Each visit of a page, with the moment it was logged.</summary>
    public static IReadOnlyList<(ulong NodeId, string At)> Visits(string user) =>
    [
        .. Items(user, AppController.FileNamePlayerProgressOnNodes)
            .Select(item => ((ulong)item["pageNodeId"]!, item["localDate"]?.ToString() ?? "")),
    ];

    /// <summary>The stored files of all players.</summary>
    public static IEnumerable<string> All(string dataFolder) =>
        Directory.EnumerateFiles(dataFolder, "*.json", SearchOption.AllDirectories)
            .Where(path => path.Contains($"{Path.DirectorySeparatorChar}players{Path.DirectorySeparatorChar}",
                StringComparison.Ordinal));

    /// <summary>The stored files of all players that hold nothing unsent.</summary>
    public static IEnumerable<string> WithNothingUnsent(string dataFolder) =>
        All(dataFolder).Where(path => !Unsent().IsMatch(File.ReadAllText(path)));

    /// <summary>
    /// The items of a file and, first, of the copy that a run which could not read it wrote beside it, and of that
    /// copy's own copy, the newest first.
    /// </summary>
    private static IEnumerable<JsonObject> Items(string user, string fileName)
    {
        List<string> paths = [Path.Combine(AppController.GetPlayersPersistentDataPath(AppId, user), fileName)];
        while (File.Exists($"{paths[^1]}.meanwhile"))
        {
            paths.Add($"{paths[^1]}.meanwhile");
        }

        return [.. Enumerable.Reverse(paths).SelectMany(ItemsOf)];
    }

    private static IEnumerable<JsonObject> ItemsOf(string path)
    {
        try
        {
            return File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject record
                ? (record["collection"]?.AsArray() ?? []).OfType<JsonObject>()
                : [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    [GeneratedRegex("\"dirty\"\\s*:\\s*true")]
    private static partial Regex Unsent();
}
