using Brontelix.OrbexWorks;

namespace Orbex.Desktop;

/// <summary>Tells the user, in plain words, that something they asked of the desktop did not happen.</summary>
internal static class DeviceTrouble
{
    public static void Report(string captionKey, string detailForLog)
    {
        Log.Error(detailForLog);
        Device.Dialogs.Show(
            Application.Name, ScreenTexts.Get(captionKey), new DialogButton(ScreenTexts.Get("device.ok")));
    }
}
