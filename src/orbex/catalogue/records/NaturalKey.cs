namespace Tarvo.Catalogue;

/// <summary>A text, prepared so that comparing it in the natural order needs no parsing and no collation.</summary>
internal sealed class NaturalKey(string text)
{
    /// <summary>One for each token of the text; NaN where that is no number.</summary>
    private readonly float[] numbers = NumbersIn(text);

    private enum TokenKind
    {
        None,
        Word,
        Figure,
    }

    private byte[] Collation => field ??= CultureInfo.CurrentCulture.CompareInfo.GetSortKey(text).KeyData;

    public int CompareTo(NaturalKey other)
    {
        if (other == this)
        {
            return 0;
        }

        for (var i = 0; i < Math.Min(numbers.Length, other.numbers.Length); i++)
        {
            // NaN is neither less nor greater, so a token that is no number is passed over.
            if (numbers[i] < other.numbers[i] || numbers[i] > other.numbers[i])
            {
                return numbers[i].CompareTo(other.numbers[i]);
            }
        }

        return Collation.AsSpan().SequenceCompareTo(other.Collation);
    }

    private static TokenKind KindOf(char sign) => char.IsAsciiLetter(sign) ? TokenKind.Word
        : char.IsAsciiDigit(sign) || sign is '.' or '-' ? TokenKind.Figure
        : TokenKind.None;

    /// <summary>A token is a run of ASCII letters, or one of digits, dots and hyphens.</summary>
    private static float[] NumbersIn(ReadOnlySpan<char> text)
    {
        var (count, length) = (0, 0);
        Span<float> numbers = text.Length <= 128 ? stackalloc float[text.Length] : new float[text.Length];
        for (int start = 0, end = 0; start < text.Length; start = end)
        {
            var kind = KindOf(text[start]);
            while (end < text.Length && KindOf(text[end]) == kind)
            {
                end++;
            }

            if (kind == TokenKind.Figure
                && float.TryParse(text[start..end], CultureInfo.CurrentCulture, out var number))
            {
                numbers[count] = number;
                length = ++count;
            }
            else if (kind != TokenKind.None)
            {
                numbers[count++] = float.NaN;
            }
        }

        // The tokens after the last number can decide nothing.
        return [.. numbers[..length]];
    }
}
