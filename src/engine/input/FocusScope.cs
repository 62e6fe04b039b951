namespace VantrelEngine.UI;

/// <summary>
/// Keeps the keyboard inside its object while that is shown, as a dialog or an open menu needs. The focus goes back
/// to where it was when the scope closes.
/// </summary>
public sealed class FocusScope : Component, IKeyHandler
{
    private SceneObject? focusedBefore;

    /// <summary>Escape goes on to the app as its back key, instead of raising <see cref="OnEscape"/>.</summary>
    public bool PassesBackKey { get; set; }

    public SceneEvent OnEscape { get; } = new();

    /// <summary>Enter, when no focused control had a use for it.</summary>
    public SceneEvent OnEnter { get; } = new();

    private static KeyboardRouter Keyboard => PerRun<InputRouter>.Value.Keyboard;

    /// <summary>
    /// Reacts as to Escape. A click beside a dialog calls it, so that both close the dialog the same way.
    /// </summary>
    public void Dismiss() => OnEscape.Invoke();

    private int Layer => Object.GetInParents<Canvas>()?.SortingOrder ?? 0;

    public bool OnKey(KeyEvent e)
    {
        var raised = e.Key == Key.Enter ? OnEnter : e.Key == Key.Escape && !PassesBackKey ? OnEscape : null;
        if (!e.IsRepeat)
        {
            raised?.Invoke();
        }

        return raised is not null;
    }

    protected override void OnEnable()
    {
        // A panel that opens behind a dialog must not take the keyboard from it.
        Keyboard.Scopes.Insert(Keyboard.Scopes.FindLastIndex(other => other.Layer <= Layer) + 1, this);
        if (Keyboard.Scopes[^1] != this)
        {
            return;
        }

        focusedBefore = Input.Focused?.IsInside(Object) == false ? Input.Focused : null;
        if (focusedBefore is not null)
        {
            Input.Focus(null);
        }
    }

    protected override void OnDisable()
    {
        Keyboard.Scopes.Remove(this);
        if (focusedBefore is { IsActiveInHierarchy: true } && Input.Focused?.IsInside(Object) != false)
        {
            Keyboard.Focus(focusedBefore, Input.IsFocusVisible);
        }

        focusedBefore = null;
    }
}
