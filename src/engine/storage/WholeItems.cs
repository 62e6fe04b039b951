using System.Text;
using System.Text.Json;

namespace VantrelEngine;

/// <summary>
/// What a file of a record holds whole, up to the point where it stops making sense: the record's members, and the
/// items of its lists and maps. A file is written from its start, so a cut, a crash or a run of zeros leaves the
/// items before them as they were. An item is kept only when it is whole and reads as its kind on its own; a half item
/// is no item, at any depth. It costs about what a whole read costs.
/// </summary>
internal static class WholeItems
{
    /// <summary>The record of what is whole, or null when nothing is. Never throws.</summary>
    /// <param name="outcome">Whether anything was lost.</param>
    /// <param name="reason">Why the text is not whole, for the log.</param>
    /// <param name="kept">
    /// For a damaged or repaired text: how many of its bytes, followed by which closers, hold what was kept; null when
    /// the result must be written anew.
    /// </param>
    public static T? Read<T>(
        ReadOnlySpan<byte> utf8, out WholeOutcome outcome, out string reason, out (int Length, string Closers)? kept)
        where T : class
    {
        kept = null;
        var mark = utf8.StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        utf8 = utf8[mark..];

        var readable = WholeRead.ReadableLength(utf8);
        if (readable < utf8.Length && utf8.TrimEnd(" \t\r\n"u8) is [.., (byte)'}' or (byte)']']
            && Lenient<T>(utf8) is { } lenient)
        {
            // A stray byte in a text that is otherwise whole costs that text alone, as in any other read.
            (outcome, reason) = (WholeOutcome.Whole, "");
            return lenient;
        }

        var reader = new Utf8JsonReader(utf8[..readable], WholeRead.Options);
        var whole = new WholeRead();
        T? read = null;
        var codec = Codecs.For<T>();
        if (whole.TryRead(ref reader))
        {
            read = (T?)codec.ReadWhole(ref reader, utf8[..readable], whole);
        }

        // Where the text ends after its root or was cut between two of the root's members, only closers may be lost.
        var rest = whole.RootEnd >= 0 ? utf8[whole.RootEnd..] : whole.IsCutBetweenEntries ? utf8[whole.LastEnd..] : [];
        (outcome, reason) = whole switch
        {
            { IsAllKept: false } or { RootEnd: < 0, IsCutBetweenEntries: false } =>
                (WholeOutcome.Damaged, whole.Reason),
            { RootEnd: >= 0 } when RecordJson.IsBlank(rest) => (WholeOutcome.Whole, ""),
            _ when rest.TrimStart(" \t\r\n}]"u8).IsEmpty && read is not null => (WholeOutcome.Repaired, whole.Reason),
            _ => (WholeOutcome.Damaged, whole.RootEnd >= 0 ? "What follows its root is not JSON." : whole.Reason),
        };

        if (read is not null && whole.Kept(utf8.TrimStart(" \t\r\n"u8)[0] == '{') is { } part)
        {
            kept = (part.Length + mark, part.Closers);
        }

        return outcome == WholeOutcome.Whole ? read ?? (T)codec.EmptyObject() : read;
    }

    private static T? Lenient<T>(ReadOnlySpan<byte> utf8)
        where T : class
    {
        try
        {
            return RecordJson.Read<T>(utf8);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
