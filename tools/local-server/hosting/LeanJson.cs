using System.Text.Json;

namespace Orbex.LocalServer;

/// <summary>
/// The form of a server that takes all the freedom of the wire contract: a member that a reader would take for its
/// default is left out, so that an empty list comes as "{}"; beside the members of every object that keeps one stands
/// a member that no record has; and each content file's size in the page records is a few bytes off, as a server that
/// counts sizes its own way may give it.
/// </summary>
internal static class LeanJson
{
    /// <summary>The member that no record has.</summary>
    public const string Stranger = "servedLean";

    /// <summary>Members whose default is the minimum date rather than the empty text.</summary>
    private static readonly HashSet<string> DatesFromTheMinimum =
    [
        "dateCreated", "lastUpdated", "localDate", "startLocalDate", "localUpdated", "loginDate", "downloadDate",
        "dateExpiration", "lastContent", "lastAppPrefs", "lastPermission", "lastActivity", "lastProgNodeData",
        "lastProgPageObj", "lastPlayerPrefs", "lastPageNodePlayerPrefs", "lastPageNodePrefs", "lastTeams",
    ];

    /// <summary>
    /// Always written: a kind tag's default is the kind of the field it stands in, and a date limit's default differs
    /// between the records that have one.
    /// </summary>
    private static readonly HashSet<string> Kept = ["class", "dateLimit"];

    /// <summary>The number that an activity's behaviour is read as when it is missing.</summary>
    private const int DefaultActivityBehaviour = 1;

    public static byte[] Write(byte[] json) => Lean(JsonNode.Parse(json)) is { } lean ? Wire.Bytes(lean) : json;

    private static JsonNode? Lean(JsonNode? node) => node switch
    {
        JsonArray array => new JsonArray([.. array.Select(Lean)]),
        JsonObject record => LeanRecord(record),
        _ => node?.DeepClone(),
    };

    private static JsonObject LeanRecord(JsonObject record)
    {
        var lean = new JsonObject();
        foreach (var (name, value) in record)
        {
            if (Lean(value) is { } kept && !IsDefault(name, kept))
            {
                lean[name] = kept;
            }
        }

        ShiftSize(lean);
        if (lean.Count > 0)
        {
            lean[Stranger] = new JsonObject { ["note"] = "read past me", ["collection"] = new JsonArray(0, "x") };
        }

        return lean;
    }

    private static bool IsDefault(string name, JsonNode value) => name switch
    {
        _ when Kept.Contains(name) => false,
        _ when DatesFromTheMinimum.Contains(name) => value.ToString() == Wire.NoDate,
        "activityBehaviour" => value.ToString() == $"{DefaultActivityBehaviour}",
        _ => value switch
        {
            JsonArray array => array.Count == 0,
            JsonObject record => record.Count == 0,
            _ => value.GetValueKind() switch
            {
                JsonValueKind.False or JsonValueKind.Null => true,
                JsonValueKind.String => value.GetValue<string>().Length == 0,
                JsonValueKind.Number => IsZero(value.ToJsonString()),
                _ => false,
            },
        },
    };

    private static bool IsZero(string number) =>
        decimal.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value == 0;

    /// <summary>A page content that names a file gives its size some bytes off, either way.</summary>
    private static void ShiftSize(JsonObject record)
    {
        if (record.ContainsKey("templateContent") && record["size"] is JsonValue size
            && size.GetValue<long>() is > 0 and var bytes)
        {
            var up = Wire.Fingerprint(Encoding.UTF8.GetBytes(record.Text("value"))) % 2 == 0;
            record["size"] = up ? bytes + 143 : Math.Max(1, bytes - 37);
        }
    }
}
