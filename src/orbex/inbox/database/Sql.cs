namespace Tarvo.Messenger;

/// <summary>Writes values into statements. Nothing else may put outside text into one.</summary>
internal static class Sql
{
    /// <summary>
    /// Fills a statement: texts become quoted literals, numbers, flags and enumerations whole numbers.
    /// </summary>
    public static string Format(FormattableString statement) =>
        string.Format(
            CultureInfo.InvariantCulture, statement.Format, Array.ConvertAll(statement.GetArguments(), Literal));

    private static object Literal(object? value) => value switch
    {
        null => "NULL",

        // SQLite would take a NUL for the end of the statement.
        string text => $"'{text.Replace("'", "''", StringComparison.Ordinal).Replace('\0', '\uFFFD')}'",
        _ => Convert.ToInt32(value, CultureInfo.InvariantCulture),
    };
}
