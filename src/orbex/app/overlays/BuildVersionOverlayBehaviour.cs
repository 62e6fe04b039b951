namespace Brontelix.OrbexWorks;

/// <summary>The version label of the start-up screens. It survives screen loads.</summary>
public sealed class BuildVersionOverlayBehaviour : Component
{
    public Label appVersionText = null!;

    public static BuildVersionOverlayBehaviour? instance => PerRun<Holder>.Value.Label;

    /// <summary>Removes the label for the rest of the run.</summary>
    public static new void Destroy() => instance?.Object.Destroy();

    protected override void OnCreate()
    {
        PerRun<Holder>.Value.Label = this;
        Object.KeepAcrossScreens();
        appVersionText.Text = "";
    }

    protected override void OnStart()
    {
        var environment = AppController.instance?.buildType switch
        {
            AppController.Environment.Development => "-dev",
            AppController.Environment.Homolog => "-homolog",
            _ => Application.IsDebugBuild ? "-prod" : "",
        };
        appVersionText.Text = $"v{Application.Version}{environment}{(Application.IsDebugBuild ? "-debug" : "")}";
    }

    protected override void OnDestroy() => PerRun<Holder>.Value.Label = null;

    private sealed class Holder
    {
        public BuildVersionOverlayBehaviour? Label { get; set; }
    }
}
