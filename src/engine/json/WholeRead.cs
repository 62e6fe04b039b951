using System.Text.Json;
using System.Text.Unicode;

namespace VantrelEngine;

/// <summary>
/// One read of a JSON text that may be damaged, in one pass over its bytes: the root's members or items, and the items
/// of those that are lists or maps, are each kept when they are whole and of their kind. Deeper values count only
/// inside a whole item. The codecs read straight from the text, and go back to a value's start only to step over one
/// that is not of its kind.
/// </summary>
/// <remarks>
/// The damage begins at the first byte after which the text can no longer be the start of a JSON text: a cut, a byte
/// that the grammar does not allow there, a text that is not valid UTF-8 or holds half of a surrogate pair. A number is
/// whole only when a byte that may follow it does, since a cut may have taken its last digits.
/// </remarks>
internal sealed class WholeRead
{
    private const int MaxDepth = 128;

    private bool hasEntryEnded;
    private int keptEnd;
    private string keptCloser = "";

    /// <summary>Whether the damage was met; nothing after it is read.</summary>
    public bool IsCut { get; private set; }

    /// <summary>Whether every member and item before the damage was kept.</summary>
    public bool IsAllKept { get; private set; } = true;

    /// <summary>Where the root ended; -1 while it is open.</summary>
    public int RootEnd { get; private set; } = -1;

    /// <summary>Where the last whole member or item of the root ends, or the root begins.</summary>
    public int LastEnd { get; private set; }

    /// <summary>Whether the damage came right after a whole member or item of the root.</summary>
    public bool IsCutBetweenEntries { get; private set; }

    /// <summary>Why the text is damaged, for the log.</summary>
    public string Reason { get; private set; } = "";

    public static JsonReaderOptions Options => new() { MaxDepth = MaxDepth };

    /// <summary>
    /// How much of a text can be read before a byte that is not valid UTF-8, or an escape that is half of a surrogate
    /// pair: either is damage, and the string that holds it is cut there.
    /// </summary>
    public static int ReadableLength(ReadOnlySpan<byte> utf8)
    {
        var length = utf8.Length;
        if (!Utf8.IsValid(utf8))
        {
            Span<char> chars = stackalloc char[1024];
            for (var read = 0; ; read += length)
            {
                if (Utf8.ToUtf16(utf8[read..], chars, out length, out _, replaceInvalidSequences: false)
                    is not System.Buffers.OperationStatus.DestinationTooSmall)
                {
                    length += read;
                    break;
                }
            }
        }

        for (var i = 0; ;)
        {
            var next = utf8[i..length].IndexOf((byte)'\\');
            if (next < 0 || i + next + 1 >= length)
            {
                return length;
            }

            i += next;
            if (UnitAt(utf8, i) is not { } unit)
            {
                i += 2;
            }
            else if (char.IsLowSurrogate(unit)
                || (char.IsHighSurrogate(unit) && !(UnitAt(utf8, i + 6) is { } low && char.IsLowSurrogate(low))))
            {
                return i;
            }
            else
            {
                i += char.IsHighSurrogate(unit) ? 12 : 6;
            }
        }
    }

    /// <summary>Reads the next token inside an entry; false at the damage.</summary>
    public bool TryRead(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.Read() || Cut("The text ends inside its root.");
        }
        catch (JsonException error)
        {
            return Cut(error.Message);
        }
    }

    /// <summary>Moves to the root's next member or item; false at the root's end or the damage.</summary>
    public bool NextEntry(ref Utf8JsonReader reader)
    {
        try
        {
            if (reader.Read() && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
            {
                hasEntryEnded = false;
                return true;
            }

            RootEnd = (int)reader.BytesConsumed;
            return false;
        }
        catch (JsonException error)
        {
            IsCutBetweenEntries = hasEntryEnded;
            return Cut(error.Message);
        }
    }

    /// <summary>Notes that a member or item of the root has been read to its end, whether it was kept or not.</summary>
    public void EntryEnded(ref Utf8JsonReader reader)
    {
        LastEnd = keptEnd = (int)reader.BytesConsumed;
        keptCloser = "";
        hasEntryEnded = true;
    }

    /// <summary>Notes that an item of one of the root's lists or maps has been kept.</summary>
    /// <param name="closer">What closes that list or map.</param>
    public void PartKept(ref Utf8JsonReader reader, string closer)
    {
        keptEnd = (int)reader.BytesConsumed;
        keptCloser = closer;
    }

    /// <summary>
    /// When nothing but the damage was lost: how much of the text, followed by which closers, holds what was kept. It
    /// reads as what the codecs gave, and costs no writing of the records.
    /// </summary>
    public (int Length, string Closers)? Kept(bool isRootObject) => (IsAllKept, RootEnd) switch
    {
        (false, _) => null,
        (_, >= 0) => (RootEnd, ""),
        _ => (keptEnd, keptCloser + (isRootObject ? "}" : "]")),
    };

    /// <summary>
    /// Whether the value at the reader may be read: a number is cut unless the byte after it may follow it in its
    /// container.
    /// </summary>
    public bool IsWhole(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, bool isInObject)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            return true;
        }

        var end = (int)reader.BytesConsumed;
        var isFollowed = end < utf8.Length && utf8[end] switch
        {
            (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)',' => true,
            (byte)'}' => isInObject,
            (byte)']' => !isInObject,
            _ => false,
        };
        return isFollowed || Cut($"The number at byte {reader.TokenStartIndex} may have lost digits.");
    }

    /// <summary>
    /// Steps over a value that did not read as its kind, from its start: it is dropped when it is whole, and else it
    /// is where the damage begins.
    /// </summary>
    public void SkipDropped(ref Utf8JsonReader reader, JsonException error)
    {
        try
        {
            reader.Skip();
            IsAllKept = false;
            Reason = error.Message;
        }
        catch (JsonException)
        {
            Cut(error.Message);
        }
    }

    /// <summary>Steps over a value that is not read, such as an unknown member; false when it is cut.</summary>
    public bool Skip(ref Utf8JsonReader reader)
    {
        try
        {
            reader.Skip();
            return true;
        }
        catch (JsonException error)
        {
            return Cut(error.Message);
        }
    }

    private bool Cut(string reason)
    {
        IsCut = true;
        Reason = reason;
        return false;
    }

    private static char? UnitAt(ReadOnlySpan<byte> utf8, int backslash) =>
        backslash + 5 < utf8.Length && utf8[backslash] == '\\' && utf8[backslash + 1] == 'u'
            && int.TryParse(utf8.Slice(backslash + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture,
                out var unit)
            ? (char)unit
            : null;
}
