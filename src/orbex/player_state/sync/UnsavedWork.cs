namespace Brontelix.OrbexWorks;

/// <summary>
/// Keeps account of the files that the disk refused. The user is told once for each spell of refusals, which lasts
/// until every file that fell behind has been written again, so that a disk that fills up a second time is not met
/// with silence: only they can make room. When the run ends, each file gets one last try. Main thread only.
/// </summary>
internal sealed class UnsavedWork
{
    /// <summary>Each file that fell behind, with the write that brings it up to date.</summary>
    private readonly Dictionary<string, Func<bool>> behind = [];
    private bool hasWarned;
    private bool isEnding;

    /// <param name="holdsUnsentWork">Only then is there anything to tell.</param>
    /// <param name="write">Writes the file from memory; false when the disk still refuses.</param>
    public static void FellBehind(string file, bool holdsUnsentWork, Func<bool> write)
    {
        var run = PerRun<UnsavedWork>.Value;
        run.behind[file] = write;
        if (holdsUnsentWork && !run.hasWarned && !run.isEnding)
        {
            run.hasWarned = true;
            Device.Dialogs.Show(
                ScreenTexts.Get("storage.title"), ScreenTexts.Get("storage.message"), new DialogButton("OK"));
        }
    }

    /// <summary>The file has been written, or there is no longer anything to write to it.</summary>
    public static void CaughtUp(string file)
    {
        var run = PerRun<UnsavedWork>.Value;
        if (run.behind.Remove(file) && run.behind.Count == 0)
        {
            run.hasWarned = false;
        }
    }

    /// <summary>
    /// Writes every file that is behind, once, as the run ends: room may have come back since the last try, and no
    /// later try will come. What the disk still refuses is lost with the memory, unless the server already has it.
    /// </summary>
    public static void WriteBeforeTheEnd()
    {
        var run = PerRun<UnsavedWork>.Value;
        run.isEnding = true;
        foreach (var (file, write) in run.behind.ToList())
        {
            Log.Guard(write, static write => write());
            if (run.behind.ContainsKey(file))
            {
                Log.Error($"\"{file}\" could not be written before the app ended.");
            }
        }
    }
}
