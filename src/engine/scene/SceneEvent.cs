namespace VantrelEngine;

/// <summary>
/// A synchronous event. The reactions wired in a screen run first, then the listeners added by code. A raise calls
/// those that were there when it began, and one that fails is logged and does not keep the others from running.
/// </summary>
public abstract class SceneEventBase
{
    private protected SceneEventBase()
    {
    }

    /// <summary>The type of the event's argument, or null for an event without one.</summary>
    internal abstract Type? ArgumentType { get; }

    internal Reaction[] Reactions { get; set; } = [];

    internal bool IsHeard => Reactions.Length + Listeners.Length > 0;

    private protected Delegate[] Listeners { get; private set; } = [];

    /// <summary>Removes the listeners added by code. Wired reactions stay.</summary>
    public void RemoveAllListeners() => Listeners = [];

    private protected void Add(Delegate listener) => Listeners = [.. Listeners, listener];

    private protected void Remove(Delegate listener) => Listeners = Array.FindAll(Listeners, l => !l.Equals(listener));
}

/// <inheritdoc cref="SceneEventBase"/>
public class SceneEvent : SceneEventBase
{
    internal override Type? ArgumentType => null;

    public void AddListener(Action listener) => Add(listener);

    public void RemoveListener(Action listener) => Remove(listener);

    public void Invoke()
    {
        var listeners = Listeners;
        foreach (var reaction in Reactions)
        {
            reaction.Run(null);
        }

        foreach (var listener in listeners)
        {
            Log.Guard((Action)listener);
        }
    }
}

/// <inheritdoc cref="SceneEventBase"/>
public class SceneEvent<T> : SceneEventBase
{
    internal override Type? ArgumentType => typeof(T);

    public void AddListener(Action<T> listener) => Add(listener);

    public void RemoveListener(Action<T> listener) => Remove(listener);

    public void Invoke(T argument)
    {
        var listeners = Listeners;
        foreach (var reaction in Reactions)
        {
            reaction.Run(argument);
        }

        foreach (var listener in listeners)
        {
            Log.Guard(argument, (Action<T>)listener);
        }
    }
}
