/*
 * Holds the focused object and passes a key down a fixed chain until something takes it. KeyDown
 * offers it to the focused object, then to focus movement and submission, then to the ancestors
 * within the topmost scope. An Escape that nobody took is left for TakeBackKey, for the rest of
 * the frame. BeginFrame has to run before the frame's keys are handled, as it withdraws the Escape
 * of the frame before.
 */
using static VantrelEngine.UI.InputRouter;

namespace VantrelEngine.UI;

/// <summary>Keeps the focus, and gives each key to the one place that has a use for it.</summary>
internal sealed class KeyboardRouter
{
    private bool isBackKeyFree;

    public SceneObject? Focused { get; private set; }

    public bool IsFocusVisible { get; private set; }

    /// <summary>The enabled scopes, the topmost last.</summary>
    public List<FocusScope> Scopes { get; } = [];

    /// <summary>
    /// Focus outside the topmost scope is kept but counts as none here, so keys cannot reach what
    /// lies behind a dialog.
    /// </summary>
    private SceneObject? FocusedInScope =>
        Scopes.Count == 0 || Focused?.IsInside(Scopes[^1].Object) == true ? Focused : null;

    public void BeginFrame()
    {
        isBackKeyFree = false;
        if (Focused is { IsActiveInHierarchy: false })
        {
            Focus(null, isVisible: false);
        }
    }

    /// <summary>
    /// Reads and clears in one step, so a second call for the same press gets false.
    /// </summary>
    public bool TakeBackKey() => Interlocked.Exchange(ref isBackKeyFree, false);

    public void Focus(SceneObject? target, bool isVisible)
    {
        var before = Focused;
        if (target != before || isVisible != IsFocusVisible)
        {
            (Focused, IsFocusVisible) = (target, isVisible);
            Display.Repaint();
        }

        // A change of the ring alone repaints but sends no notification.
        if (target != before)
        {
            Send<IFocusHandler>(before, handler => handler.OnDeselect());

            // Losing the focus may have moved it on, as when the end of an edit opens a dialog.
            Send<IFocusHandler>(Focused == target ? target : null, handler => handler.OnSelect());
        }
    }

    public void TextTyped(string text) => Send<IKeyHandler>(FocusedInScope, handler => handler.OnTextInput(text));

    public void KeyDown(KeyEvent e)
    {
        // A held Escape acts once, and a press or drag in progress has the first claim on it.
        if (e.Key == Key.Escape && (e.IsRepeat || PerRun<InputRouter>.Value.Pointer.Cancel()))
        {
            return;
        }

        var scope = Scopes.LastOrDefault()?.Object;
        var focused = FocusedInScope;
        if (OfferKey(focused is null ? [] : [focused], e) || UseForFocus(e, focused, scope))
        {
            return;
        }

        // Starts at the parent because the focused object has had its offer; with nothing focused,
        // it starts at the scope itself.
        var outer = (focused?.Parent ?? scope)?.SelfAndAncestors().Where(item => scope is null || item.IsInside(scope));
        if (OfferKey(outer ?? [], e))
        {
            return;
        }

        if (e.Key == Key.Escape)
        {
            isBackKeyFree = Scopes.LastOrDefault()?.PassesBackKey ?? true;
        }
        else if (focused is null)
        {
            // With nothing focused, the arrow and page keys scroll what is in the middle of the window.
            var middle = HitTester.At(new Vector2(Display.Width, Display.Height) / 2);
            Receiver<ScrollView>(middle)?.Require<ScrollView>().OnKey(e);
        }
    }

    private static bool OfferKey(IEnumerable<SceneObject> targets, KeyEvent e) =>
        Offer<IKeyHandler>(targets, handler => handler.OnKey(e));

    private bool UseForFocus(KeyEvent e, SceneObject? focused, SceneObject? scope)
    {
        if (e.Key == Key.Tab)
        {
            MoveFocus(scope, backwards: e.Shift);
            return true;
        }

        if (e.Key is not (Key.Enter or Key.Space) || focused is null || !Handlers<ISubmitHandler>(focused).Any())
        {
            return false;
        }

        // A repeat, or a covered control, submits nothing, yet the key still counts as used and
        // goes no further.
        if (!e.IsRepeat && HitTester.IsUncovered(focused))
        {
            Send<ISubmitHandler>(focused, handler => handler.OnSubmit());
        }

        return true;
    }

    private void MoveFocus(SceneObject? scope, bool backwards)
    {
        // The focused object stays in the list even when it is no tab stop, to mark where the
        // search begins.
        var stops = (scope is null ? Engine.Current.Scene.Roots : [scope])
            .SelectMany(root => root.Subtree())
            .Where(item => item == Focused
                || Handlers<Selectable>(item).Any(control => control.IsTabStop && control.IsInteractable))
            .ToList();
        if (backwards)
        {
            stops.Reverse();
        }

        // With B focused among A, B, C, next is 2 and the order tried is C, A, B. If the focus is
        // not in the list, IndexOf gives -1 and the search starts at 0.
        var next = stops.IndexOf(Focused!) + 1;
        if (stops.Skip(next).Concat(stops.Take(next)).FirstOrDefault(HitTester.IsUncovered) is { } target)
        {
            Focus(target, isVisible: true);
            ScrollView.Reveal(target);
        }
    }
}
