using System.ComponentModel;

namespace Brontelix.OrbexWorks;

/// <summary>
/// What differs from one installation to another. The launcher fills it from "settings.json" and the command line,
/// where each property goes by its own name, and lists the descriptions under "--help".
/// </summary>
public sealed partial class AppSettings
{
    public static AppSettings Current
    {
        get => PerRun<Holder>.Value.Settings;
        set => PerRun<Holder>.Value.Settings = value;
    }

    [Description("One origin for every remote service, in place of those below.")]
    public string Server { get; set; } = "";

    [Description("The id of the app on the content server.")]
    public string AppId { get; set; } = "demo";

    [Description("The server environment.")]
    public AppController.Environment BuildType { get; set; }

    [Description("Where records and content files come from.")]
    public AppController.ContentDownloadMode ContentDownloadMode { get; set; }

    [Description("Which branches a data load brings up to date.")]
    public AppController.ContentUpdateMode ContentUpdateMode { get; set; }

    [Description("The course's language until one is chosen, such as en_US. Signing in follows the system's.")]
    public string DefaultLanguage { get; set; } = "";

    [Description("Go on without signing in.")]
    public bool SkipWelcome { get; set; }

    [Description("Make the back key do nothing.")]
    public bool RemoveDeviceBackLocation { get; set; }

    [Description("Ask before fetching updated pages.")]
    public bool PromptBeforeGettingPagesJson { get; set; }

    private sealed class Holder
    {
        public AppSettings Settings { get; set; } = new();
    }
}
