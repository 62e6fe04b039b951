namespace Brontelix.Libs;

/// <summary>
/// Calls back once after a wait, in a task of the target: hiding or destroying the target's object cancels the
/// call. On a target that is hidden already nothing happens, unless <c>forceIfInactive</c> asks for the call to be
/// made at once.
/// </summary>
public static class DelayUtils
{
    public static void FireDelayedAction(
        Component target, Wait yieldInstruction, bool forceIfInactive, Action Callback) =>
        FireDelayedActionInternal(target, yieldInstruction, forceIfInactive, Callback);

    /// <summary>Runs the routine to its end first.</summary>
    public static void FireDelayedAction(
        Component target, IEnumerator<Wait> enumerator, bool forceIfInactive, Action Callback) =>
        FireDelayedActionInternal(target, Wait.For(enumerator), forceIfInactive, Callback);

    public static void WaitForSeconds(Component target, float seconds, bool forceIfInactive, Action Callback) =>
        FireDelayedActionInternal(target, Wait.Seconds(seconds), forceIfInactive, Callback);

    public static void WaitUntil(Component target, Func<bool> predicate, bool forceIfInactive, Action Callback) =>
        FireDelayedActionInternal(target, Wait.Until(predicate), forceIfInactive, Callback);

    public static void WaitWhile(Component target, Func<bool> predicate, bool forceIfInactive, Action Callback) =>
        FireDelayedActionInternal(target, Wait.While(predicate), forceIfInactive, Callback);

    public static void WaitForEndOfFrame(Component target, bool forceIfInactive, Action Callback) =>
        FireDelayedActionInternal(target, Wait.EndOfFrame, forceIfInactive, Callback);

    private static void FireDelayedActionInternal(
        Component target, Wait instruction, bool forceIfInactive, Action callback)
    {
        if (target.Object.IsActiveInHierarchy || !forceIfInactive)
        {
            target.StartTask(CallAfter(instruction, callback));
            return;
        }

        Log.Warning(
            $"Target \"{target.Name}\" is inactive. "
            + $"Will force-call action \"{callback.Method.Name}\" without yielding as request.");
        callback();
    }

    private static IEnumerator<Wait> CallAfter(Wait instruction, Action callback)
    {
        yield return instruction;
        callback();
    }
}
