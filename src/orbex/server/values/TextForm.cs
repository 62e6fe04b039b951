/*
 * Pairs a writer and a parser for each type that has a text form. For returns the pair: enums and
 * PlainText kinds get one built for the exact type asked for, and the rest come from the Forms
 * table. Types with several components are comma-separated lists, made by Floats or Ints from a
 * function that splits a value and one that rebuilds it. SerializationManager calls Write and
 * Parse, and uses Wrap directly for BinaryFile kinds, which have no form here.
 */
using System.Collections.Frozen;

namespace Brontelix.OrbexWorks;

/// <summary>How one kind of value is written as text and read back, in the invariant culture.</summary>
internal sealed record TextForm(Type Type, Func<object, string> Write, Func<string, object> Parse)
{
    /// <summary>
    /// Lookup is by exact type, so an entry does not cover subclasses. A null from the table makes
    /// SerializeValue return null.
    /// </summary>
    private static readonly FrozenDictionary<Type, TextForm> Forms = new[]
    {
        Of<int>(value => Join(value), ParseInt),
        Of<long>(value => value.ToString(Invariant), ParseLong),
        Of<float>(value => Join(value), ParseFloat),
        Of<double>(value => Numbers.General(value, Invariant), ParseDouble),
        Of<bool>(value => value ? "true" : "false", bool.Parse),
        Of<string>(value => value, text => text),
        Of<DateTime>(value => value.ToISOString(), Clock.Parse),
        Of<TimeSpan>(value => value.ToISOString(), text => TimeSpan.Parse(text, Invariant)),
        Floats<Vector2>(2, v => [v.X, v.Y], c => new(c[0], c[1])),
        Ints<Vector2Int>(2, v => [v.X, v.Y], c => new(c[0], c[1])),
        Floats<Vector3>(3, v => [v.X, v.Y, v.Z], c => new(c[0], c[1], c[2])),
        Ints<Vector3Int>(3, v => [v.X, v.Y, v.Z], c => new(c[0], c[1], c[2])),
        Floats<Vector4>(4, v => [v.X, v.Y, v.Z, v.W], c => new(c[0], c[1], c[2], c[3])),
        Floats<Rect>(4, r => [r.X, r.Y, r.Width, r.Height], c => new(c[0], c[1], c[2], c[3])),
        Ints<RectInt>(4, r => [r.X, r.Y, r.Width, r.Height], c => new(c[0], c[1], c[2], c[3])),
        Floats<Bounds>(
            6,
            b => [b.Center.X, b.Center.Y, b.Center.Z, b.Size.X, b.Size.Y, b.Size.Z],
            c => new(new(c[0], c[1], c[2]), new(c[3], c[4], c[5]))),
        Ints<BoundsInt>(
            6,
            b => [b.Min.X, b.Min.Y, b.Min.Z, b.Size.X, b.Size.Y, b.Size.Z],
            c => new(new(c[0], c[1], c[2]), new(c[3], c[4], c[5]))),
        Floats<Color>(4, Channels, ToColor),
        Floats<Color32>(4, color => Channels(color), c => (Color32)ToColor(c)),
    }.ToFrozenDictionary(form => form.Type);

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;

    /// <summary>The form of a type, or null when its values are files or not supported at all.</summary>
    public static TextForm? For(Type? type) => type switch
    {
        null => null,
        { IsEnum: true } => new(
            type, value => ((Enum)value).ToString("D"), text => Enum.ToObject(type, ParseInt(text))),
        _ when type.IsAssignableTo(typeof(PlainText)) => new(type, value => $"{value}", text => Wrap(type, text)),
        _ => Forms.GetValueOrDefault(type),
    };

    /// <summary>Makes a value of a <see cref="PlainText"/> or <see cref="BinaryFile"/> kind.</summary>
    public static object Wrap(Type kind, string text) => Activator.CreateInstance(kind, text)!;

    /// <summary>
    /// The cast unboxes to exactly T, so a boxed int given to the long form would throw;
    /// SerializeValue checks the value's type before it calls Write.
    /// </summary>
    private static TextForm Of<T>(Func<T, string> write, Func<string, T> parse)
        where T : notnull => new(typeof(T), value => write((T)value), text => parse(text));

    /// <summary>
    /// The split and build functions must use the same component order. For a Vector2, "1.5,2" is
    /// split into 1.5 and 2, which become X and Y.
    /// </summary>
    private static TextForm Floats<T>(int count, Func<T, float[]> split, Func<float[], T> build)
        where T : notnull => Of(value => Join(split(value)), text => build(Split(text, count, ParseFloat)));

    /// <summary>
    /// Each component goes through ParseInt, so a fraction is rounded, not refused: "2.5,3" gives 2
    /// and 3, as a tie goes to the even number.
    /// </summary>
    private static TextForm Ints<T>(int count, Func<T, int[]> split, Func<int[], T> build)
        where T : notnull => Of(value => Join(split(value)), text => build(Split(text, count, ParseInt)));

    private static string Join(params float[] components) =>
        string.Join(',', components.Select(c => Numbers.General(c, Invariant)));

    private static string Join(params int[] components) =>
        string.Join(',', components.Select(c => c.ToString(Invariant)));

    /// <summary>
    /// Surplus components are dropped and missing ones are an error: for a count of 2, "1,2,3"
    /// gives 1 and 2, while "1" throws the FormatException that ParseOrLog catches.
    /// </summary>
    private static T[] Split<T>(string text, int count, Func<string, T> parse) =>
        text.Split(',') is var pieces && pieces.Length >= count
            ? [.. pieces.Take(count).Select(parse)]
            : throw new FormatException($"\"{text}\" has fewer than {count} components.");

    /// <summary>
    /// The order must match ToColor. A Color32 is converted to Color before it gets here, so both
    /// types share one text form.
    /// </summary>
    private static float[] Channels(Color color) => [color.R, color.G, color.B, color.A];

    private static Color ToColor(float[] channels) => new(channels[0], channels[1], channels[2], channels[3]);

    /// <summary>
    /// This style accepts a sign, a decimal point and an exponent but no thousands separator, so a
    /// lone "1,000" throws a FormatException.
    /// </summary>
    private static float ParseFloat(string text) => float.Parse(text, NumberStyles.Float, Invariant);

    private static double ParseDouble(string text) => double.Parse(text, NumberStyles.Float, Invariant);

    // Authors also type "2.5" or "1E+03". Only those go through floating point, which would change a large integer.
    private static int ParseInt(string text) =>
        BigInteger.TryParse(text, Invariant, out var exact) ? (int)exact : checked((int)MathF.Round(ParseFloat(text)));

    /// <summary>
    /// Works like ParseInt, but with double for the fallback. 9007199254740993 stays exact through
    /// BigInteger, where a double would turn it into 9007199254740992. Out of range, both branches
    /// throw an OverflowException instead of wrapping round, as "1E+30" does in the checked cast.
    /// </summary>
    private static long ParseLong(string text) =>
        BigInteger.TryParse(text, Invariant, out var exact)
            ? (long)exact
            : checked((long)Math.Round(ParseDouble(text)));
}
