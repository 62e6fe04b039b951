using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Opens addresses in the device's programs, and says so on the page when none of them takes one.</summary>
public static class Addresses
{
    /// <summary>False when the address is refused, as a path or a local file is.</summary>
    public static bool Open(string? url) => Device.OpenUrl(url, isTaken =>
    {
        if (!isTaken)
        {
            Offer(url!.Trim());
        }
    });

    // The address still serves on another device, or in a program that the system does not know of.
    private static void Offer(string url) => Device.Dialogs.Show(
        Application.Name,
        ScreenTexts.Format("device.noProgram", url),
        new DialogButton(ScreenTexts.Get("device.copyAddress"), () => Device.Clipboard.Text = url),
        new DialogButton(ScreenTexts.Get("device.ok")));
}
