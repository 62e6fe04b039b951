namespace Brontelix.OrbexWorks;

/// <summary>
/// Tells the user that the disk refuses their work: only they can make room. They are told once for each spell of
/// refusals, which lasts until every file that fell behind has been written again, so that a disk that fills up a
/// second time is not met with silence. Main thread only.
/// </summary>
internal sealed class UnsavedWork
{
    private readonly HashSet<string> behind = [];
    private bool hasWarned;

    /// <param name="holdsUnsentWork">Only then is there anything to tell.</param>
    public static void FellBehind(string file, bool holdsUnsentWork)
    {
        var run = PerRun<UnsavedWork>.Value;
        run.behind.Add(file);
        if (holdsUnsentWork && !run.hasWarned)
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
}
