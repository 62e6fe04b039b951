namespace Brontelix.OrbexWorks;

/// <summary>
/// Reads the files that may hold unsent work, and tells the user, once in a run, when one of them was damaged: what it
/// still held whole is kept and sent as before, and the damaged file is kept beside it under another name.
/// </summary>
internal sealed class DamagedWork
{
    private bool hasTold;

    /// <inheritdoc cref="Disk.ReadRecord{T}(string, Func{T, T, T}, out bool)"/>
    public static T? Read<T>(string path, Func<T, T, T>? combine, out bool wasDamaged)
        where T : class
    {
        var record = Disk.ReadRecord(path, combine, out wasDamaged);
        if (wasDamaged)
        {
            Tell();
        }

        return record;
    }

    /// <summary>Tells the user of damaged work found by another reader; the dialog shows once in a run.</summary>
    public static void Tell()
    {
        var run = PerRun<DamagedWork>.Value;
        if (run.hasTold)
        {
            return;
        }

        run.hasTold = true;

        // Reads happen in the middle of loads and sign-ins; the dialog waits for the next frame.
        Engine.Current.Post(() => Device.Dialogs.Show(
            ScreenTexts.Get("storage.damaged.title"),
            ScreenTexts.Get("storage.damaged.message"),
            new DialogButton("OK")));
    }
}
