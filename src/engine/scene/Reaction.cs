namespace VantrelEngine;

/// <summary>
/// One call wired to an event in a screen file. It is data, so that a clone can point it at its own parts.
/// </summary>
/// <param name="Target">The component or scene object that is called.</param>
/// <param name="Call">Takes the target and the value to pass.</param>
/// <param name="Constant">
/// The value to pass, unless <paramref name="FromEvent"/> makes it of the event's argument.
/// </param>
internal sealed record Reaction(
    object Target, Action<object, object?> Call, object? Constant, Func<object?, object?>? FromEvent)
{
    public void Run(object? eventArgument)
    {
        if (Target is not (Component { IsDestroyed: true } or SceneObject { IsDestroyed: true }))
        {
            Log.Guard(() => Call(Target, FromEvent is null ? Constant : FromEvent(eventArgument)));
        }
    }
}
