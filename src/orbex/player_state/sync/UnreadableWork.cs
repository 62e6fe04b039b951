namespace Brontelix.OrbexWorks;

/// <summary>
/// Tells the user, once in a run, that work saved earlier cannot be read. It is kept, and so is what they do now;
/// only the device, or they, can make the file readable again.
/// </summary>
internal sealed class UnreadableWork
{
    private bool hasTold;

    /// <summary>Makes the user hear of every file that this run holds back.</summary>
    public static void Listen() => UnreadableFiles.Current.Found = path =>
    {
        var run = PerRun<UnreadableWork>.Value;
        if (!run.hasTold)
        {
            run.hasTold = true;
            Device.Dialogs.Show(
                ScreenTexts.Get("storage.unreadable.title"),
                ScreenTexts.Get("storage.unreadable.message"),
                new DialogButton("OK"));
        }
    };
}
