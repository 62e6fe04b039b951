using Microsoft.Data.Sqlite;

namespace Tarvo.Messenger;

/// <summary>
/// Reads what is still whole in a database file that failed its check. A table is read in the order of its rows; a
/// stretch that the engine cannot read is stepped over, and the reading goes on with the first row after it that can
/// be reached. Nothing is written to the file.
/// </summary>
internal sealed class DamagedDatabase : IDisposable
{
    private readonly SqliteConnection? connection;

    public DamagedDatabase(string path)
    {
        // Not read-only: a journal left beside the file by an interrupted write must be rolled back to read it.
        var options = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = 1,
        };
        var opened = new SqliteConnection(options.ConnectionString);
        try
        {
            opened.Open();

            // The engine refuses a file shorter than its header says unless the schema may be written; no statement
            // may write, and the pages that are there are read.
            using var tolerant = new SqliteCommand("PRAGMA query_only = 1; PRAGMA writable_schema = 1", opened);
            tolerant.ExecuteNonQuery();
            connection = opened;
        }
        catch (SqliteException error)
        {
            Log.Error($"The damaged database {path} cannot be opened: {error.Message}");
            opened.Dispose();
        }
    }

    public void Dispose() => connection?.Dispose();

    /// <summary>The rows of a table that could be read, in their stored order.</summary>
    /// <param name="table">A name of the caller's own, never outside text.</param>
    /// <param name="isWhole">Whether every row was read, so that nothing of the table is lost.</param>
    public List<DatabaseRow> ReadTable(string table, out bool isWhole)
    {
        var rows = new List<DatabaseRow>();
        isWhole = connection is not null;
        for (long? from = long.MinValue; connection is not null && from is { } start;)
        {
            if (ReadOn(table, start, rows) is not { } failedAt)
            {
                break;
            }

            isWhole = false;
            from = NextReadable(table, failedAt);
        }

        return rows;
    }

    /// <summary>Reads from a row ID on; null at the end of the table, else the row ID where it stops.</summary>
    private long? ReadOn(string table, long from, List<DatabaseRow> rows)
    {
        var next = from;
        try
        {
            using var command = Command($"SELECT rowid, * FROM {table} WHERE rowid >= $from ORDER BY rowid", from);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                // A damaged page can hand out rows out of their order, and would have the reading go round.
                var rowId = reader.GetInt64(0);
                if (rowId < next)
                {
                    Log.Warning($"{table}: the row {rowId} came after {next - 1}.");
                    return next;
                }

                rows.Add(DatabaseRow.Read(reader, first: 1));
                if (rowId == long.MaxValue)
                {
                    return null;
                }

                next = rowId + 1;
            }

            return null;
        }
        catch (SqliteException error)
        {
            Log.Warning($"{table}: no row from {next} on could be read: {error.Message}");
            return next;
        }
    }

    /// <summary>
    /// The first row ID from which the table can be read again, past one that failed; null when none can.
    /// </summary>
    private long? NextReadable(string table, long failedAt)
    {
        switch (Seek(table, failedAt))
        {
            case (true, null):
                return null;
            case (true, { } rowId):
                // The row is reached but cannot be read whole, as when its long text lies on a damaged page.
                Log.Warning($"{table}: the row {rowId} is lost.");
                return rowId == long.MaxValue ? null : rowId + 1;
        }

        // The stretch that cannot be reached is crossed in growing steps, then its end found by halving.
        Int128 failing = failedAt;
        Int128 reached;
        for (Int128 step = 1; ; step *= 2)
        {
            reached = Int128.Min(failedAt + step, long.MaxValue);
            if (Seek(table, (long)reached).IsReached)
            {
                break;
            }

            if (reached == long.MaxValue)
            {
                return null;
            }

            failing = reached;
        }

        while (reached - failing > 1)
        {
            var middle = failing + ((reached - failing) / 2);
            (failing, reached) = Seek(table, (long)middle).IsReached ? (failing, middle) : (middle, reached);
        }

        Log.Warning($"{table}: the rows from {failedAt} to {reached - 1} cannot be reached.");
        return (long)reached;
    }

    /// <summary>Whether the first row from a row ID on can be found, and its ID when there is one.</summary>
    private (bool IsReached, long? RowId) Seek(string table, long from)
    {
        try
        {
            using var command = Command($"SELECT rowid FROM {table} WHERE rowid >= $from ORDER BY rowid LIMIT 1", from);
            var rowId = command.ExecuteScalar() as long?;
            return rowId < from ? (false, null) : (true, rowId);
        }
        catch (SqliteException)
        {
            return (false, null);
        }
    }

    private SqliteCommand Command(string query, long from)
    {
        var command = new SqliteCommand(query, connection);
        command.Parameters.AddWithValue("$from", from);
        return command;
    }
}
