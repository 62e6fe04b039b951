/*
 * Option.Of finds these properties by reflection and turns each into a setting, Data into --data
 * for example, so renaming one changes both the command line and the settings file, while its
 * Description attribute supplies the help text.
 */
using System.ComponentModel;

namespace Orbex.Desktop;

/// <summary>The settings that concern the executable and not the app in it.</summary>
internal sealed class LaunchOptions
{
    [Description("The folder for everything the app keeps. By default it lies in the user's data directory.")]
    public string Data { get; set; } = "";

    [Description("A deep link to open. An app that already runs on the same data folder takes it over.")]
    public string Link { get; set; } = "";

    [Description("Open this one screen, such as Gallery, in place of the app.")]
    public string Screen { get; set; } = "";

    [Description("The folder of screens, widgets and pictures, in place of the one beside the program.")]
    public string Assets { get; set; } = "";

    [Description("Show this list.")]
    public bool Help { get; set; }
}
