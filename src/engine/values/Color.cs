namespace VantrelEngine;

/// <summary>A colour with straight (not premultiplied) channels, normally from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = "#0FF",
        ["black"] = "#000",
        ["blue"] = "#00F",
        ["brown"] = "#A52A2A",
        ["cyan"] = "#0FF",
        ["darkblue"] = "#00008B",
        ["fuchsia"] = "#F0F",
        ["gray"] = "#808080",
        ["green"] = "#008000",
        ["grey"] = "#808080",
        ["lightblue"] = "#ADD8E6",
        ["lime"] = "#0F0",
        ["magenta"] = "#F0F",
        ["maroon"] = "#800000",
        ["navy"] = "#000080",
        ["olive"] = "#808000",
        ["orange"] = "#FFA500",
        ["purple"] = "#800080",
        ["red"] = "#F00",
        ["silver"] = "#C0C0C0",
        ["teal"] = "#008080",
        ["transparent"] = "#0000",
        ["white"] = "#FFF",
        ["yellow"] = "#FF0",
    };

    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Red => new(1, 0, 0);

    public static Color Clear => default;

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color operator *(Color a, float factor) => a * new Color(factor, factor, factor, factor);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>The colour at the fraction <paramref name="t"/> of the way, which is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        Maths.Lerp(from.R, to.R, t),
        Maths.Lerp(from.G, to.G, t),
        Maths.Lerp(from.B, to.B, t),
        Maths.Lerp(from.A, to.A, t));

    /// <summary>
    /// Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a basic HTML colour name. Failure gives white.
    /// </summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = White;
        var hex = Names.GetValueOrDefault(text ?? "", text ?? "");
        if (hex is not ['#', .. { Length: 3 or 4 or 6 or 8 } digits] || !digits.All(char.IsAsciiHexDigit))
        {
            return false;
        }

        var bytes = Convert.FromHexString(digits.Length > 4 ? digits : string.Concat(digits.Select(d => $"{d}{d}")));
        color = new Color32(bytes[0], bytes[1], bytes[2], bytes.Length > 3 ? bytes[3] : byte.MaxValue);
        return true;
    }
}

/// <summary>A colour with four straight 8-bit channels, laid out as in a <see cref="Texture"/>.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = byte.MaxValue)
{
    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public static explicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Maths.Clamp01(channel) * 255);
}
