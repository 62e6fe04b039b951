using System.Text;

namespace VantrelEngine;

/// <summary>
/// Recognises a reply that is an HTML page or a JSON text where a file was asked for, by its content type or by the
/// start of its body: a network's sign-in page or a server's error message may come under any label.
/// </summary>
/// <remarks>
/// The body is judged as it streams, by its first characters after a byte-order mark of any width, any run of blanks
/// and an XML prolog. Nothing of it is held but the few characters of the start under judgement.
/// </remarks>
internal sealed class PageOrJsonCheck
{
    // A prolog, or a comment after it, that runs on longer than this belongs to a document, not to a page's start.
    private const int LongestMarkup = 4096;

    private static readonly string[] PageOrJsonTypes =
        ["text/html", "application/xhtml+xml", "application/json", "text/json"];

    private static readonly string[] PageStarts = ["<!doctype html", "<html", "<head", "<body"];

    // What a start may still grow into, while it is judged.
    private static readonly string[] Openings = [.. PageStarts, "<?", "<!--"];

    // Labels that say nothing of the content, under which a JSON array gives itself away by its first character.
    private static readonly string[] UntypedLabels = ["application/octet-stream", "binary/octet-stream"];

    private readonly bool isUntyped;
    private readonly StringBuilder start = new();
    private readonly byte[] mark = new byte[4];
    private int markLength;
    private TextUnits units;
    private byte[] unit = [];
    private int unitLength;
    private bool isAfterProlog;

    // The end of the markup being passed over, and how much of it has been.
    private string? closing;
    private int skipped;
    private bool isDecided;
    private bool isEmpty = true;

    /// <exception cref="RefusedReplyException">The content type is that of a page or of JSON.</exception>
    public PageOrJsonCheck(string? mediaType)
    {
        if (mediaType is not null && (PageOrJsonTypes.Contains(mediaType, StringComparer.OrdinalIgnoreCase)
            || mediaType.EndsWith("+json", StringComparison.OrdinalIgnoreCase)))
        {
            throw Refusal();
        }

        isUntyped = mediaType is null || UntypedLabels.Contains(mediaType, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>How the characters of a text are laid out in its bytes.</summary>
    private enum TextUnits
    {
        Unknown,
        Bytes,
        Utf16Little,
        Utf16Big,
        Utf32Little,
        Utf32Big,
    }

    /// <summary>Takes the next piece of the body.</summary>
    /// <exception cref="RefusedReplyException">The body has shown itself as a page or as JSON.</exception>
    public void Add(ReadOnlySpan<byte> piece)
    {
        isEmpty &= piece.IsEmpty;
        while (!isDecided && !piece.IsEmpty)
        {
            if (units == TextUnits.Unknown)
            {
                var count = Math.Min(piece.Length, mark.Length - markLength);
                piece[..count].CopyTo(mark.AsSpan(markLength));
                markLength += count;
                piece = piece[count..];
                if (markLength == mark.Length)
                {
                    TakeMark();
                }

                continue;
            }

            if (unit.Length == 1)
            {
                // The common case by far: judged a byte at a time, with no copy.
                foreach (var item in piece)
                {
                    Take((char)item);
                    if (isDecided)
                    {
                        return;
                    }
                }

                return;
            }

            unit[unitLength++] = piece[0];
            piece = piece[1..];
            if (unitLength == unit.Length)
            {
                unitLength = 0;
                Take(Decode());
            }
        }
    }

    /// <summary>Judges the body once it has all come.</summary>
    /// <exception cref="RefusedReplyException">The body is a page or JSON, or there is none.</exception>
    public void End()
    {
        if (isDecided)
        {
            return;
        }

        if (isEmpty)
        {
            isDecided = true;
            throw new RefusedReplyException("The reply is empty, where a file was asked for.");
        }

        if (units == TextUnits.Unknown)
        {
            TakeMark();
        }

        if (!isDecided)
        {
            Judge(isComplete: true);
        }
    }

    private static RefusedReplyException Refusal() => new(
        "A web page or a JSON text came instead of the file. The network may need a sign-in, or the server has "
        + "sent an error.");

    private static bool IsBlank(char character) => character is ' ' or '\t' or '\r' or '\n' or '\f';

    /// <summary>Reads the byte-order mark, if any, and then what came after it.</summary>
    private void TakeMark()
    {
        var head = mark.AsSpan(0, markLength);
        (units, var skip) = head switch
        {
            [0xFF, 0xFE, 0, 0, ..] => (TextUnits.Utf32Little, 4),
            [0, 0, 0xFE, 0xFF, ..] => (TextUnits.Utf32Big, 4),
            [0xEF, 0xBB, 0xBF, ..] => (TextUnits.Bytes, 3),
            [0xFF, 0xFE, ..] => (TextUnits.Utf16Little, 2),
            [0xFE, 0xFF, ..] => (TextUnits.Utf16Big, 2),
            _ => (TextUnits.Bytes, 0),
        };
        unit = new byte[units switch
        {
            TextUnits.Utf16Little or TextUnits.Utf16Big => 2,
            TextUnits.Utf32Little or TextUnits.Utf32Big => 4,
            _ => 1,
        }];
        Add(mark.AsSpan(skip, markLength - skip));
    }

    private char Decode()
    {
        var value = units switch
        {
            TextUnits.Utf16Little => unit[0] | (unit[1] << 8),
            TextUnits.Utf16Big => (unit[0] << 8) | unit[1],
            TextUnits.Utf32Little => unit[0] | (unit[1] << 8) | (unit[2] << 16) | (unit[3] << 24),
            _ => (unit[0] << 24) | (unit[1] << 16) | (unit[2] << 8) | unit[3],
        };

        // Only ASCII takes part in any start that is judged; anything else stands for itself.
        return value is >= 0 and < 0x80 ? (char)value : '\uFFFD';
    }

    private void Take(char character)
    {
        if (closing is not null)
        {
            SkipMarkup(character);
            return;
        }

        if (start.Length == 0 && IsBlank(character))
        {
            return;
        }

        start.Append(character);
        Judge(isComplete: false);
    }

    /// <summary>Passes over a processing instruction, or a comment after one, up to its end.</summary>
    private void SkipMarkup(char character)
    {
        start.Append(character);
        if (start.Length > closing!.Length)
        {
            start.Remove(0, 1);
        }

        if (start.Equals(closing.AsSpan()))
        {
            (closing, skipped, isAfterProlog) = (null, 0, true);
            start.Clear();
        }
        else if (++skipped > LongestMarkup)
        {
            // Far longer than any page's own prolog: a document of its own.
            isDecided = true;
        }
    }

    /// <summary>Decides on the start as soon as it can, and for good at the end of the body.</summary>
    private void Judge(bool isComplete)
    {
        if (start.Length == 0 || closing is not null)
        {
            isDecided = isComplete;
            return;
        }

        var first = start[0];
        if (first == '{' || (isUntyped && first == '['))
        {
            throw Decided(Refusal());
        }

        if (first != '<')
        {
            isDecided = true;
            return;
        }

        var text = start.ToString();
        if (text == "<?")
        {
            closing = "?>";
            start.Clear();
            return;
        }

        // After an XML prolog, comments may come before the first element, as in a drawing. Markup that opens with a
        // comment without one is a page: no file that a page shows begins so.
        if (text == "<!--")
        {
            if (!isAfterProlog)
            {
                throw Decided(Refusal());
            }

            closing = "-->";
            start.Clear();
            return;
        }

        if (PageStarts.Any(page => text.StartsWith(page, StringComparison.OrdinalIgnoreCase)))
        {
            throw Decided(Refusal());
        }

        isDecided = isComplete || !Openings.Any(opening => opening.StartsWith(text, StringComparison.OrdinalIgnoreCase));
    }

    private RefusedReplyException Decided(RefusedReplyException refusal)
    {
        isDecided = true;
        return refusal;
    }
}
