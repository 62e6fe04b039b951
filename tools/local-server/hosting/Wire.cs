using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orbex.LocalServer;

/// <summary>The forms that values take in requests and replies.</summary>
internal static class Wire
{
    public const string NoDate = "0001-01-01T00:00:00.000Z";

    private static readonly JsonSerializerOptions Options =
        new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Bytes(object value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    public static JsonObject Object(object value) => JsonNode.Parse(Bytes(value))!.AsObject();

    public static string Date(DateTime utc) =>
        utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// The change stamp of some data: its fingerprint in the shape of a date. The app only compares stamps for
    /// equality, and one made this way moves exactly when the data does, whatever the clock says.
    /// </summary>
    public static string Stamp(object data) =>
        Date(DateTime.UnixEpoch.AddMilliseconds(Fingerprint(data as byte[] ?? Bytes(data)) % 1_500_000_000_000));

    public static ulong Fingerprint(byte[] bytes) => BinaryPrimitives.ReadUInt64BigEndian(SHA256.HashData(bytes));

    /// <summary>A member of any simple kind as text; empty when it is missing.</summary>
    public static string Text(this JsonNode? node, string name) => node?[name]?.ToString() ?? "";

    public static ulong Number(this JsonNode? node, string name) =>
        node?[name] is { } value ? ulong.Parse(value.ToString(), CultureInfo.InvariantCulture) : 0;

    public static bool Flag(this JsonNode? node, string name) => node.Text(name) == "true";

    /// <summary>The array of that name, added when it is missing.</summary>
    public static JsonArray List(this JsonNode node, string name) => (node[name] ??= new JsonArray()).AsArray();

    /// <summary>The object of that name, added when it is missing.</summary>
    public static JsonObject Section(this JsonNode node, string name) => (node[name] ??= new JsonObject()).AsObject();

    public static IEnumerable<JsonObject> Items(this JsonNode node, string name) =>
        (node[name]?.AsArray() ?? []).OfType<JsonObject>();

    public static JsonObject Copy(this JsonObject node) => node.DeepClone().AsObject();
}
