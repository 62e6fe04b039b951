using System.Text.Json;

namespace VantrelEngine;

/// <summary>
/// Where one member or item of a damaged JSON text lies, as byte offsets into that text. Its name is the raw text
/// between the quotes, escapes included.
/// </summary>
/// <param name="NameStart">-1 for an item of a list.</param>
/// <param name="IsWhole">Whether its end lies before the damage.</param>
/// <param name="FirstPart">For a list or a map, where its items begin among the whole items of the text.</param>
internal readonly record struct WholeValue(
    int NameStart,
    int NameLength,
    bool IsNameEscaped,
    int Start,
    int End,
    bool IsWhole,
    int FirstPart,
    int PartCount)
{
    public ReadOnlySpan<byte> Of(ReadOnlySpan<byte> utf8) => utf8[Start..End];

    /// <summary>Whether it is a list, or else a map or a record.</summary>
    public bool Opens(ReadOnlySpan<byte> utf8, bool isObject) => utf8[Start] == (isObject ? '{' : '[');

    /// <summary>The name's UTF-8 bytes, without escapes.</summary>
    public ReadOnlySpan<byte> NameBytes(ReadOnlySpan<byte> utf8) => IsNameEscaped
        ? System.Text.Encoding.UTF8.GetBytes(Name(utf8))
        : utf8.Slice(NameStart, NameLength);

    /// <summary>The name's text; the scan has seen that it is valid.</summary>
    public string Name(ReadOnlySpan<byte> utf8)
    {
        if (!IsNameEscaped)
        {
            return System.Text.Encoding.UTF8.GetString(utf8.Slice(NameStart, NameLength));
        }

        var reader = new Utf8JsonReader(utf8.Slice(NameStart - 1, NameLength + 2));
        reader.Read();
        return reader.GetString()!;
    }
}
