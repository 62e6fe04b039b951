using System.Text;

namespace VantrelEngine;

/// <summary>
/// What a damaged file of a record still holds whole, up to the point where it stops making sense: the record's
/// members, and the items of its lists and maps. A file is written from its start, so a cut, a crash or a run of
/// zeros leaves the items before them as they were. An item is kept only when it is whole and reads as its kind on
/// its own; a half item is no item, at any depth. It costs about a whole read of the file.
/// </summary>
internal static class WholeItems
{
    /// <summary>The record of what is whole, or null when nothing is. Never throws.</summary>
    /// <param name="isMended">
    /// Whether nothing was lost: the text lacked only its root's closer, or had only stray closers after its root, and
    /// every member and item read as its kind.
    /// </param>
    public static T? Read<T>(ReadOnlySpan<byte> utf8, out bool isMended)
        where T : class
    {
        isMended = false;
        if (utf8.StartsWith(Encoding.UTF8.Preamble))
        {
            utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        }

        var scan = WholeJson.Scan(utf8);
        if (scan is null)
        {
            return null;
        }

        var whole = (T?)Codecs.For<T>().ReadWhole(utf8, scan);
        isMended = whole is not null && scan.LacksOnlyClosers && scan.IsAllKept;
        return whole;
    }
}
