using Microsoft.Data.Sqlite;

namespace Tarvo.Messenger;

/// <summary>One row of a query by column name: whole numbers as 32-bit integers, text as text, NULL as null.</summary>
public sealed class DatabaseRow : Dictionary<string, object?>
{
    /// <summary>A cell as text, also where the column's affinity has made a number of it.</summary>
    public string? Text(string column) =>
        this[column] is { } cell ? Convert.ToString(cell, CultureInfo.InvariantCulture) : null;

    /// <summary>A cell as a whole number; 0 when it holds none.</summary>
    public int Number(string column) => this[column] as int? ?? 0;

    /// <summary>The reader's current row, from its column <paramref name="first"/> on.</summary>
    internal static DatabaseRow Read(SqliteDataReader reader, int first = 0)
    {
        var row = new DatabaseRow();
        for (var i = first; i < reader.FieldCount; i++)
        {
            row[reader.GetName(i)] = reader.GetValue(i) switch
            {
                DBNull => null,
                long number and >= int.MinValue and <= int.MaxValue => (int)number,
                var other => other,
            };
        }

        return row;
    }
}
