namespace Orbex.Pages;

/// <summary>
/// A drill in reading an instrument. Its counts last as long as the screen; the screen wires the verdicts.
/// </summary>
public abstract class MeasuringDrill : Component
{
    public SceneEvent OnChallenge { get; } = new();

    public SceneEvent OnRight { get; } = new();

    /// <summary>Also after giving up.</summary>
    public SceneEvent OnWrong { get; } = new();

    private protected static string TextOf(int number) => number.ToString(CultureInfo.CurrentCulture);
}
