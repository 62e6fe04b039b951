using System.Diagnostics.CodeAnalysis;

namespace Brontelix.Libs;

/// <summary>Small extensions for times, texts, arrays, colours and textures.</summary>
public static partial class ExtensionUtils
{
    /// <summary>
    /// The one text form of a date in records, files and requests: UTC, cut to milliseconds. A value of unspecified
    /// kind counts as local time, and the minimum date is never shifted.
    /// </summary>
    public static string ToISOString(this DateTime dateTime) =>
        Clock.ToUtc(dateTime).ToString(@"yyyy\-MM\-dd\THH\:mm\:ss\.fff\Z", CultureInfo.InvariantCulture);

    /// <summary>"d.hh:mm:ss.fff", after a "-" when the span is negative.</summary>
    public static string ToISOString(this TimeSpan timeSpan) =>
        (timeSpan < TimeSpan.Zero ? "-" : "") + timeSpan.ToString(@"d\.hh\:mm\:ss\.fff", CultureInfo.InvariantCulture);

    /// <summary>The UTF-16 code units of a text in reverse order.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? Reverse(this string? str) => str is null ? null : new string(Reverse(str.ToCharArray()));

    /// <summary>Reverses the array in place and returns it.</summary>
    [return: NotNullIfNotNull(nameof(array))]
    public static T[]? Reverse<T>(this T[]? array)
    {
        array.AsSpan().Reverse();
        return array;
    }

    [return: NotNullIfNotNull(nameof(str))]
    public static string? ToTitleCase(this string? str) =>
        str is null ? null : CultureInfo.CurrentCulture.TextInfo.ToTitleCase(str);

    [return: NotNullIfNotNull(nameof(str))]
    public static string? ToTitleCaseInvariant(this string? str) =>
        str is null ? null : CultureInfo.InvariantCulture.TextInfo.ToTitleCase(str);

    /// <summary>The index of the first match, or -1.</summary>
    public static int FindIndex<T>(this T[]? array, Predicate<T> match) => Array.FindIndex(array ?? [], match);

    /// <summary>Sorts in place; equal elements may change places.</summary>
    public static void Sort<T>(this T[]? array, Comparison<T> comparison) => Array.Sort(array ?? [], comparison);

    public static void ForEach<T>(this T[]? array, Action<T> action) => Array.ForEach(array ?? [], action);

    /// <summary>
    /// Those components that belong to the current screen, rather than to an object kept across screens.
    /// </summary>
    public static IEnumerable<T> FilterActiveSceneComponents<T>(this IEnumerable<T> source)
        where T : Component => source.Where(component => component.IsAlive() && !component.Object.IsKept);
}
