namespace Brontelix.Libs;

public static partial class ExtensionUtils
{
    public static bool Approximately(this Color color, Color other, bool ignoreAlpha = false) =>
        Maths.Approximately(color.R, other.R) && Maths.Approximately(color.G, other.G)
        && Maths.Approximately(color.B, other.B)
        && (ignoreAlpha || Maths.Approximately(color.A, other.A));

    public static bool Approximately(this Color32 color, Color32 other, bool ignoreAlpha = false) =>
        color == (ignoreAlpha ? other with { A = color.A } : other);

    /// <summary>The other colour laid over this one. Two transparent colours give transparent black.</summary>
    public static Color AlphaBlend(this Color color, Color other)
    {
        var showing = color.A * (1 - other.A);
        var alpha = other.A + showing;
        return alpha == 0
            ? Color.Clear
            : ((other * (other.A / alpha)) + (color * (showing / alpha))) with { A = alpha };
    }

    /// <param name="percent">How far towards white, from 0 to 1.</param>
    public static Color Brighter(this Color color, float percent) =>
        Color.Lerp(color, Color.White with { A = color.A }, percent);

    /// <param name="percent">How far towards black, from 0 to 1.</param>
    public static Color Darker(this Color color, float percent) =>
        Color.Lerp(color, Color.Black with { A = color.A }, percent);

    /// <summary>"RRGGBBAA" or "RRGGBB" in upper case.</summary>
    public static string ToHexString(this Color32 color, bool ignoreAlpha = false, bool appendHexSymbol = false) =>
        $"{(appendHexSymbol ? "#" : "")}{color.R:X2}{color.G:X2}{color.B:X2}{(ignoreAlpha ? "" : $"{color.A:X2}")}";

    /// <inheritdoc cref="ToHexString(Color32, bool, bool)"/>
    public static string ToHexString(this Color color, bool ignoreAlpha = false, bool appendHexSymbol = false) =>
        ((Color32)color).ToHexString(ignoreAlpha, appendHexSymbol);

    public static string ToColorHexString(
        this Vector4 colorVector, bool ignoreAlpha = false, bool appendHexSymbol = false) =>
        AsColor(colorVector).ToHexString(ignoreAlpha, appendHexSymbol);

    /// <exception cref="FormatException">The text is neither "#" with hexadecimal digits nor a name.</exception>
    public static Color FromHtmlString(this Color color, string htmlString) =>
        Color.TryParse(htmlString, out var parsed)
        ? parsed
        : throw new FormatException($"Unable to convert the HTML string \"{htmlString}\".");

    /// <summary>Hue, saturation, value and alpha, each from 0 to 1.</summary>
    public static Vector4 ToHSV(this Color color)
    {
        var (r, g, b, alpha) = color;
        var value = Largest(new Vector3(r, g, b));
        var chroma = value - Smallest(new Vector3(r, g, b));
        if (chroma == 0 || value == 0)
        {
            return new Vector4(0, 0, value, alpha);
        }

        var sixths = value == r ? (g - b) / chroma : value == g ? 2 + ((b - r) / chroma) : 4 + ((r - g) / chroma);
        return new Vector4((sixths < 0 ? sixths + 6 : sixths) / 6, chroma / value, value, alpha);
    }

    /// <summary>The colour of a hue, saturation, value and alpha. The hue wraps round in both directions.</summary>
    public static Color FromHSV(this Vector4 hsvColorVector)
    {
        var hsv = hsvColorVector;
        var sixths = (hsv.X - MathF.Floor(hsv.X)) * 6;
        return new Color(Channel(5), Channel(3), Channel(1), hsv.W);

        float Channel(int offset)
        {
            var position = (offset + sixths) % 6;
            return Maths.Clamp01(hsv.Z * (1 - (hsv.Y * Maths.Clamp01(MathF.Min(position, 4 - position)))));
        }
    }

    /// <param name="percent">How far round the colour wheel the hue is moved; 0.5 gives the opposite colour.</param>
    public static Color ComplimentaryRGB(this Color color, float percent = 0.5f) =>
        (color.ToHSV() + new Vector4(percent, 0, 0, 0)).FromHSV();

    /// <summary>Red, yellow, blue and alpha: the colour as a painter would mix it.</summary>
    public static Vector4 ToRYBColorSpace(this Color rgbColor) => Remix(AsVector(rgbColor), static (red, green, blue) =>
    {
        var yellow = MathF.Min(red, green);
        (red, green) = (red - yellow, green - yellow);
        if (!IsZero(blue) && !IsZero(green))
        {
            (blue, green) = (blue / 2, green / 2);
        }

        return new Vector3(red, yellow + green, blue + green);
    });

    /// <summary>The colour of a red, yellow, blue and alpha. The first argument is not used.</summary>
    public static Color FromRYBColorSpace(this Color rgbColor, Vector4 rybColor) =>
        AsColor(Remix(rybColor, static (red, yellow, blue) =>
        {
            var green = MathF.Min(yellow, blue);
            (yellow, blue) = (yellow - green, blue - green);
            if (!IsZero(blue) && !IsZero(green))
            {
                (blue, green) = (blue * 2, green * 2);
            }

            return new Vector3(red + yellow, green + yellow, blue);
        }));

    /// <summary>Reads the colour's own channels as red, yellow and blue.</summary>
    public static Color ToRYBRepresentedInRGBColorSpace(this Color rgbColor) =>
        rgbColor.FromRYBColorSpace(AsVector(rgbColor));

    /// <summary>
    /// The way back from <see cref="ToRYBRepresentedInRGBColorSpace(Color)"/>. The first argument is not used.
    /// </summary>
    public static Color FromRYBRepresentedInRGBColorSpace(this Color rgbColor, Color rybColor) =>
        AsColor(rybColor.ToRYBColorSpace());

    public static Color ComplimentaryRYB(this Color rgbColor, float percent = 0.5f) =>
        rgbColor.ComplimentaryRGB(percent).ToRYBRepresentedInRGBColorSpace();

    // The 8-bit forms convert, work on the float colour and convert back.
    public static Color32 AlphaBlend(this Color32 color, Color32 other) => (Color32)AlphaBlend((Color)color, other);

    public static Color32 Brighter(this Color32 color, float percent) => (Color32)Brighter((Color)color, percent);

    public static Color32 Darker(this Color32 color, float percent) => (Color32)Darker((Color)color, percent);

    public static Color32 FromHtmlString(this Color32 color, string htmlString) =>
        (Color32)FromHtmlString((Color)color, htmlString);

    public static Vector4 ToHSV(this Color32 color) => ToHSV((Color)color);

    public static Color32 ComplimentaryRGB(this Color32 color, float percent = 0.5f) =>
        (Color32)ComplimentaryRGB((Color)color, percent);

    public static Vector4 ToRYBColorSpace(this Color32 rgbColor) => ToRYBColorSpace((Color)rgbColor);

    public static Color32 FromRYBColorSpace(this Color32 rgbColor, Vector4 rybColor) =>
        (Color32)FromRYBColorSpace((Color)rgbColor, rybColor);

    public static Color32 ToRYBRepresentedInRGBColorSpace(this Color32 rgbColor) =>
        (Color32)ToRYBRepresentedInRGBColorSpace((Color)rgbColor);

    public static Color32 FromRYBRepresentedInRGBColorSpace(this Color32 rgbColor, Color32 rybColor) =>
        (Color32)FromRYBRepresentedInRGBColorSpace((Color)rgbColor, rybColor);

    public static Color32 ComplimentaryRYB(this Color32 rgbColor, float percent = 0.5f) =>
        (Color32)ComplimentaryRYB((Color)rgbColor, percent);

    /// <summary>
    /// Mixes a colour from other primaries, and keeps its share of white, its strength and its alpha.
    /// </summary>
    private static Vector4 Remix(Vector4 color, Func<float, float, float, Vector3> mix)
    {
        var white = new Vector3(Smallest(color.AsVector3()));
        var pure = color.AsVector3() - white;
        var mixed = mix(pure.X, pure.Y, pure.Z);
        var scale = IsZero(Largest(mixed)) ? 1 : Largest(pure) / Largest(mixed);
        return new Vector4((mixed * scale) + white, color.W);
    }

    private static bool IsZero(float value) => Maths.Approximately(value, 0);

    private static float Smallest(Vector3 channels) => MathF.Min(channels.X, MathF.Min(channels.Y, channels.Z));

    private static float Largest(Vector3 channels) => MathF.Max(channels.X, MathF.Max(channels.Y, channels.Z));

    private static Vector4 AsVector(Color color) => new(color.R, color.G, color.B, color.A);

    private static Color AsColor(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);
}
