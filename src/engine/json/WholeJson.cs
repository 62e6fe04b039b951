using System.Text.Json;
using System.Text.Unicode;

namespace VantrelEngine;

/// <summary>
/// The layout of a JSON text that may be damaged, found in one pass over its bytes: where the damage begins, and the
/// spans of the root's members or items and of the items of those that are lists or maps. Deeper values are only
/// checked, as they count only inside a whole item. Nothing is copied.
/// </summary>
/// <remarks>
/// The damage begins at the first byte after which the text can no longer be the start of a JSON text: a cut, a byte
/// that the grammar does not allow, a text that is not valid UTF-8 or holds half of a surrogate pair. A number is
/// whole only when a byte that may follow it does, since a cut may have taken its last digits.
/// </remarks>
internal sealed class WholeJson
{
    private const int MaxDepth = 128;

    private static readonly WholeValue Unnamed = new(-1, 0, false, 0, 0, false, 0, 0);

    private WholeJson(bool isObject) => IsObject = isObject;

    /// <summary>Whether the root is a map or a record.</summary>
    public bool IsObject { get; }

    /// <summary>The root's members or items that begin before the damage; only the last one can be cut.</summary>
    public List<WholeValue> Entries { get; } = [];

    /// <summary>The whole items of the entries that are lists or maps, entry after entry.</summary>
    public List<WholeValue> Parts { get; } = [];

    /// <summary>
    /// Whether the text lacks nothing but the root's closer at its end, or has nothing but stray closers and blanks
    /// after its root: each member or item of the root is whole.
    /// </summary>
    public bool LacksOnlyClosers { get; private set; }

    /// <summary>Whether every member and item that begins before the damage was kept.</summary>
    public bool IsAllKept { get; private set; } = true;

    public ReadOnlySpan<WholeValue> PartsOf(in WholeValue entry) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Parts).Slice(entry.FirstPart, entry.PartCount);

    /// <summary>Notes that a member or an item was lost.</summary>
    public void Dropped() => IsAllKept = false;

    /// <summary>The layout of a text whose root is a map, a record or a list; null for any other.</summary>
    public static WholeJson? Scan(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            if (!reader.Read() || reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
            {
                return null;
            }
        }
        catch (JsonException)
        {
            return null;
        }

        var scan = new WholeJson(reader.TokenType == JsonTokenType.StartObject);
        scan.Walk(ref reader, utf8);
        return scan;
    }

    private void Walk(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8)
    {
        // Whether each open container is an object; the root is the first.
        Span<bool> isObject = stackalloc bool[MaxDepth + 2];
        isObject[0] = IsObject;
        var depth = 1;
        var end = (int)reader.BytesConsumed;
        var endsValue = false;
        var (entryName, partName) = (Unnamed, Unnamed);
        var (entry, part) = (Unnamed, Unnamed);
        try
        {
            while (reader.Read())
            {
                var start = (int)reader.TokenStartIndex;
                endsValue = reader.TokenType is not (JsonTokenType.PropertyName
                    or JsonTokenType.StartObject or JsonTokenType.StartArray);
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName when !IsText(reader.ValueSpan, reader.ValueIsEscaped):
                        return;
                    case JsonTokenType.PropertyName:
                        var name = Unnamed with
                        {
                            NameStart = start + 1,
                            NameLength = reader.ValueSpan.Length,
                            IsNameEscaped = reader.ValueIsEscaped,
                        };
                        if (depth == 1)
                        {
                            entryName = name;
                        }
                        else if (depth == 2)
                        {
                            partName = name;
                        }

                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        if (depth == 1)
                        {
                            entry = entryName with { Start = start, FirstPart = Parts.Count };
                        }
                        else if (depth == 2)
                        {
                            part = partName with { Start = start };
                        }

                        isObject[depth++] = reader.TokenType == JsonTokenType.StartObject;
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        var closed = (int)reader.BytesConsumed;
                        if (--depth == 0)
                        {
                            LacksOnlyClosers = IsClosersAndBlanks(utf8[closed..]);
                            return;
                        }

                        if (depth == 1)
                        {
                            Entries.Add(entry with
                            {
                                End = closed,
                                IsWhole = true,
                                PartCount = Parts.Count - entry.FirstPart,
                            });
                        }
                        else if (depth == 2)
                        {
                            Parts.Add(part with { End = closed, IsWhole = true });
                        }

                        break;
                    case JsonTokenType.String when !IsText(reader.ValueSpan, reader.ValueIsEscaped):
                        return;
                    case JsonTokenType.Number when !IsFollowed(utf8, (int)reader.BytesConsumed, isObject[depth - 1]):
                        return;
                    default:
                        if (depth <= 2)
                        {
                            var value = (depth == 1 ? entryName : partName) with
                            {
                                Start = start,
                                End = (int)reader.BytesConsumed,
                                IsWhole = true,
                            };
                            (depth == 1 ? Entries : Parts).Add(value);
                        }

                        break;
                }

                end = (int)reader.BytesConsumed;
            }
        }
        catch (JsonException)
        {
            // The damage begins after the last token that was read whole. When only blanks follow it, the text was cut
            // there, and it lacks only the root's closer if that token ended one of the root's members or items. A cut
            // inside a list may have taken the items after it.
            LacksOnlyClosers = endsValue && depth == 1 && IsClosersAndBlanks(utf8[end..], closersToo: false);
        }
        finally
        {
            if (depth >= 2)
            {
                // The entry that the damage cut.
                Entries.Add(entry with { End = end, PartCount = Parts.Count - entry.FirstPart });
            }
        }
    }

    /// <summary>Whether a string's raw bytes are valid UTF-8 whose escapes pair every surrogate.</summary>
    private static bool IsText(ReadOnlySpan<byte> raw, bool isEscaped)
    {
        if (!Utf8.IsValid(raw))
        {
            return false;
        }

        for (var i = isEscaped ? raw.IndexOf((byte)'\\') : -1; i >= 0 && i < raw.Length; i++)
        {
            if (raw[i] != '\\')
            {
                continue;
            }

            if (raw[i + 1] != 'u')
            {
                i++;
                continue;
            }

            var unit = HexOf(raw.Slice(i + 2, 4));
            i += 5;
            if (char.IsLowSurrogate((char)unit))
            {
                return false;
            }

            if (char.IsHighSurrogate((char)unit))
            {
                if (i + 6 >= raw.Length || raw[i + 1] != '\\' || raw[i + 2] != 'u'
                    || !char.IsLowSurrogate((char)HexOf(raw.Slice(i + 3, 4))))
                {
                    return false;
                }

                i += 6;
            }
        }

        return true;
    }

    /// <summary>Four hex digits, which the reader has already checked.</summary>
    private static int HexOf(ReadOnlySpan<byte> digits) =>
        int.Parse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);

    /// <summary>Whether the byte after a number is one that may follow it in this container.</summary>
    private static bool IsFollowed(ReadOnlySpan<byte> utf8, int end, bool isInObject) =>
        end < utf8.Length && utf8[end] switch
        {
            (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)',' => true,
            (byte)'}' => isInObject,
            (byte)']' => !isInObject,
            _ => false,
        };

    private static bool IsClosersAndBlanks(ReadOnlySpan<byte> rest, bool closersToo = true) =>
        (closersToo ? rest.TrimStart(" \t\r\n}]"u8) : rest.TrimStart(" \t\r\n"u8)).IsEmpty;
}
