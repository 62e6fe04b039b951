namespace Brontelix.OrbexWorks;

/// <summary>Tells the user, once in a run, that the disk has refused their work: only they can make room.</summary>
internal sealed class UnsavedWork
{
    private bool hasWarned;

    public static void WarnOnce()
    {
        if (!Interlocked.Exchange(ref PerRun<UnsavedWork>.Value.hasWarned, true))
        {
            Device.Dialogs.Show(
                ScreenTexts.Get("storage.title"), ScreenTexts.Get("storage.message"), new DialogButton("OK"));
        }
    }
}
