using System.Text.Json;

namespace Orbex.Desktop;

/// <summary>Reads the browser's messages, in which most members are optional.</summary>
internal static class JsonMembers
{
    public static JsonElement Member(this JsonElement owner, string name) =>
        owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(name, out var member) ? member : default;

    /// <summary>The empty text for a member that is missing.</summary>
    public static string Text(this JsonElement owner, string name) => owner.Member(name).ToString();
}
