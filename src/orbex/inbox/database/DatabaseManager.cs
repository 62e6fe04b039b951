using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tarvo.Messenger;

/// <summary>The one connection to the client messenger's SQLite file. It knows nothing of the tables.</summary>
public sealed class DatabaseManager
{
    public const string DatabaseName = "SQLiteDatabase.db";

    private const int StatementsPerFrame = 20;

    /// <summary>Names the file that was set aside until what it still held has been taken back.</summary>
    public const string SetAsidePPK = "Tarvo.Messenger.DatabaseManager.SetAside";

    private readonly SqliteConnection databaseConnection;
    private Exception? scriptFailure;

    private DatabaseManager()
    {
        Disk.CreateFolder(DatabaseFolder);
        Log.Info($"DatabasePath: {DatabasePath}, {File.Exists(DatabasePath)}");
        if (Path.Exists(DatabasePath) && OpenIfSound() is { } sound)
        {
            databaseConnection = sound;
            return;
        }

        if (Path.Exists(DatabasePath))
        {
            // Kept to take back what it still holds. Its journal belongs to it, not to a new file.
            var aside = Disk.SetAside(DatabasePath);
            foreach (var suffix in (string[])["-journal", "-wal", "-shm"])
            {
                if (File.Exists(DatabasePath + suffix))
                {
                    Disk.MoveFile(DatabasePath + suffix, aside + suffix);
                }
            }

            // Saved at once: a run that ends before the rows are taken back leaves them to the next.
            Preferences.SetString(SetAsidePPK, Path.GetFileName(aside));
            Preferences.Save();
        }

        databaseConnection = Open();
    }

    /// <summary>Opens the file on first use, and makes it when there is none.</summary>
    public static DatabaseManager instance => PerRun<Holder>.Value.Manager ??= new DatabaseManager();

    public static string DatabaseFolder => Application.DataPath;

    public static string DatabasePath => Path.Combine(DatabaseFolder, DatabaseName);

    /// <summary>
    /// A file that could not be read as a database, whose rows are still to be taken back into the new one; null when
    /// there is none. It stays named until <see cref="ForgetSetAside"/>, also across runs.
    /// </summary>
    public static string? SetAsideToTakeBack => Preferences.GetString(SetAsidePPK) is { Length: > 0 } name
        ? Path.Combine(DatabaseFolder, Path.GetFileName(name))
        : null;

    public static void ForgetSetAside() => Preferences.DeleteKey(SetAsidePPK);

    /// <summary>Runs a statement. A failure is logged and always passed on, whatever the flag says.</summary>
    public bool ExecuteNonQuery(string statement, bool throwException = true)
    {
        try
        {
            ExecuteNonQueryInternal(statement);
            return true;
        }
        catch (SqliteException error)
        {
            LogFailure("command", statement, error);
            throw;
        }
    }

    /// <summary>Runs a query. A failure is logged and passed on.</summary>
    public DatabaseRow[] ExecuteReader(string query)
    {
        try
        {
            return ExecuteReaderInternal(query);
        }
        catch (SqliteException error)
        {
            LogFailure("query", query, error);
            throw;
        }
    }

    /// <summary>
    /// Runs "INSERT OR UPDATE INTO …", which SQLite does not know, as an insert that falls back to an update of the
    /// row with the same primary key. A failure is logged and gives false.
    /// </summary>
    public bool InsertOrUpdate(string statement, bool updatePrimaryKeys)
    {
        if (TryExecute(UpsertStatement.AsPlainInsert(statement), out _) is not { } insertFailure)
        {
            return true;
        }

        var upsert = UpsertStatement.Parse(statement);
        var update = upsert?.AsUpdate(DescribeTable(upsert.Table), updatePrimaryKeys);
        var updatedRows = 0;
        var updateFailure = update is null ? null : TryExecute(update, out updatedRows);

        // An update that finds no row means that the insert failed for a reason other than its key.
        if (updatedRows > 0)
        {
            return true;
        }

        LogFailure("command", statement, insertFailure);
        if (updateFailure is not null)
        {
            LogFailure("command", update!, updateFailure);
        }

        Log.Error("Could not convert INSERT command into UPDATE.");
        return false;
    }

    /// <summary>A task that runs a script across frames, up to its first failing statement.</summary>
    /// <param name="progress">Gets the share of the script that has run, from 0 to 1.</param>
    public IEnumerator<Wait> ExecuteNonQueryScript(TextReader script, Action<float>? progress)
    {
        scriptFailure = null;
        foreach (var batch in StatementsOf(script.ReadToEnd()).Chunk(StatementsPerFrame))
        {
            scriptFailure = TryExecute(string.Concat(batch.Select(statement => statement.Text)), out _);
            if (scriptFailure is not null)
            {
                yield break;
            }

            progress?.Invoke(batch[^1].Progress);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The failure that ended the last script, if any.</summary>
    public Exception? GetNonQueryScriptCoroutineException() => scriptFailure;

    private static IEnumerable<(string Text, float Progress)> StatementsOf(string script)
    {
        var pending = new StringBuilder();
        for (var i = 0; i < script.Length; i++)
        {
            pending.Append(script[i]);
            if (i == script.Length - 1 || (script[i] == ';' && SQLitePCL.raw.sqlite3_complete(pending.ToString()) != 0))
            {
                yield return (pending.ToString(), (i + 1f) / script.Length);
                pending.Clear();
            }
        }
    }

    private static SqliteConnection Open()
    {
        var isNew = !File.Exists(DatabasePath);

        // Statements run on the main thread, which must not wait long for another program's lock.
        var options =
            new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false, DefaultTimeout = 1 };
        var connection = new SqliteConnection(options.ConnectionString);
        connection.Open();
        if (isNew)
        {
            // Writes the file's header at once, so that an empty file can only be a damaged one.
            using var header = new SqliteCommand("PRAGMA user_version = 0", connection);
            header.ExecuteNonQuery();
        }

        return connection;
    }

    /// <summary>
    /// The connection to the stored file, or null when the file is no database or a damaged one: emptied, cut,
    /// overwritten, or a folder. Such a file would refuse every statement of this run and the next ones.
    /// </summary>
    private static SqliteConnection? OpenIfSound()
    {
        if (Directory.Exists(DatabasePath) || new FileInfo(DatabasePath).Length == 0)
        {
            Log.Error($"The database {DatabasePath} is empty or a folder, and is set aside.");
            return null;
        }

        var connection = Open();
        var isSound = false;
        try
        {
            using var check = new SqliteCommand("PRAGMA quick_check", connection);
            isSound = check.ExecuteScalar() is "ok";
            if (!isSound)
            {
                Log.Error($"The database {DatabasePath} is damaged, and is set aside.");
            }
        }
        catch (SqliteException error) when (error.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT)
        {
            Log.Error($"The database {DatabasePath} cannot be read, and is set aside: {error.Message}");
        }
        finally
        {
            if (!isSound)
            {
                connection.Dispose();
            }
        }

        return isSound ? connection : null;
    }

    private static void LogFailure(string kind, string statement, Exception error) =>
        Log.Error($"Error while executing SQL {kind}: {statement}\n{error.Message}\n{error.StackTrace}");

    private SqliteException? TryExecute(string statement, out int changedRows)
    {
        changedRows = 0;
        try
        {
            changedRows = ExecuteNonQueryInternal(statement);
            return null;
        }
        catch (SqliteException error)
        {
            return error;
        }
    }

    private DatabaseRow[] DescribeTable(string table)
    {
        try
        {
            return ExecuteReaderInternal($"PRAGMA TABLE_INFO({table})");
        }
        catch (SqliteException)
        {
            return [];
        }
    }

    private int ExecuteNonQueryInternal(string statement)
    {
        using var command = new SqliteCommand(statement, databaseConnection);
        return command.ExecuteNonQuery();
    }

    private DatabaseRow[] ExecuteReaderInternal(string query)
    {
        using var command = new SqliteCommand(query, databaseConnection);
        using var reader = command.ExecuteReader();
        var rows = new List<DatabaseRow>();
        while (reader.Read())
        {
            rows.Add(DatabaseRow.Read(reader));
        }

        return [.. rows];
    }

    private sealed class Holder : IDisposable
    {
        public DatabaseManager? Manager { get; set; }

        public void Dispose() => Manager?.databaseConnection.Dispose();
    }
}
