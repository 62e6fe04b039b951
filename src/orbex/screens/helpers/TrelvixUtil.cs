namespace Orbex.Pages;

/// <summary>
/// Turns the moments of its own life into events that a screen can wire, and shows or hides its object.
/// </summary>
public sealed class TrelvixUtil : LifeCycleEvents
{
    public new readonly SceneEvent OnStart = new();
    public readonly SceneEvent OnEnabled = new();
    public readonly SceneEvent OnDisabled = new();
    public readonly DynamicBoolEvent OnActive = new();
    public readonly DynamicBoolEvent OnInactive = new();

    /// <summary>True when the app goes to the background, false when it comes back.</summary>
    public readonly DynamicBoolEvent OnPauseChanged = new();

    [Transient]
    public bool PellumActive { get => Object.IsActive; set => Object.SetActive(value); }

    [Transient]
    public bool PellumInactive { get => !PellumActive; set => PellumActive = !value; }

    public void SetPellumActive(bool isActive) => PellumActive = isActive;

    public void SetPellumInactive(bool isActive) => PellumInactive = isActive;

    protected override void OnEnable()
    {
        Application.PauseChanged.AddListener(OnPauseChanged.Invoke);
        Report(OnEnabled, isActive: true);
    }

    protected override void OnDisable()
    {
        Application.PauseChanged.RemoveListener(OnPauseChanged.Invoke);
        Report(OnDisabled, isActive: false);
    }

    private protected override void Started() => OnStart.Invoke();

    private void Report(SceneEvent moment, bool isActive)
    {
        moment.Invoke();
        OnActive.Invoke(isActive);
        OnInactive.Invoke(!isActive);
    }

    public sealed class DynamicBoolEvent : SceneEvent<bool>;
}

/// <summary>Takes the start hook under another name, which leaves its own free for an event.</summary>
public abstract class LifeCycleEvents : Component
{
    protected sealed override void OnStart() => Started();

    private protected abstract void Started();
}
