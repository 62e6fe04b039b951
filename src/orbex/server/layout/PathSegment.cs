namespace Brontelix.OrbexWorks;

/// <summary>Turns text that came from the server or the user into the name of one folder or file.</summary>
public static class PathSegment
{
    private const int ShardLength = 2;

    /// <summary>Whether an id stays inside the folder that it is appended to. One that does not is logged.</summary>
    /// <param name="what">What the id is, for the log.</param>
    public static bool Check(string? id, string what)
    {
        if (IsSafe(id))
        {
            return true;
        }

        Log.Error(Refusal(id, what));
        return false;
    }

    internal static string Require(string? id, string what) =>
        IsSafe(id) ? id ?? "" : throw new ArgumentException(Refusal(id, what));

    internal static string Format(string? id) => (id ?? "").PadLeft(ShardLength, '_').ToUpperInvariant();

    /// <summary>People choose their names freely, so a name is made harmless where an id would be refused.</summary>
    internal static string FromName(string? name)
    {
        var segment = IOUtils.RemoveInvalidFileNameChars(Format(name), "_").Replace('\\', '_');
        return segment is ['.', '.', .. var rest] ? "__" + rest : segment;
    }

    /// <summary>Puts a segment into a folder named after its first characters, which keeps folders small.</summary>
    internal static string Shard(string segment) => $"{segment[..ShardLength]}/{segment}";

    internal static bool IsSafe(string? id) => id is not ['.', '.', ..] && !id.AsSpan().ContainsAny("/\\:\0");

    private static string Refusal(string? id, string what) => $"The {what} \"{id}\" cannot be used in a file path.";
}
