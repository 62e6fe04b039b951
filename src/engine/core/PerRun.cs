namespace VantrelEngine;

/// <summary>
/// The one instance of <typeparamref name="T"/> in the current run, made on first use. A static front keeps its
/// state here and never in a static field. An instance that is disposable is disposed of when the run ends.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "The type is the key.")]
public static class PerRun<T>
    where T : class, new()
{
    private static readonly int Slot = RunStates.NewSlot();

    public static T Value => Engine.Current.States.Get<T>(Slot);
}

internal sealed class RunStates : IDisposable
{
    private static int slotCount;

    private readonly Lock gate = new();
    private readonly Stack<IDisposable> owned = new();
    private object?[] slots = [];

    public static int NewSlot() => Interlocked.Increment(ref slotCount) - 1;

    public T Get<T>(int slot)
        where T : class, new()
    {
        var known = slots;
        return slot < known.Length && known[slot] is T state ? state : Create<T>(slot);
    }

    public void Dispose()
    {
        while (owned.TryPop(out var state))
        {
            Log.Guard(state.Dispose);
        }
    }

    private T Create<T>(int slot)
        where T : class, new()
    {
        lock (gate)
        {
            if (slot < slots.Length && slots[slot] is T madeMeanwhile)
            {
                return madeMeanwhile;
            }

            var state = new T();
            if (slot >= slots.Length)
            {
                Array.Resize(ref slots, slot + 16);
            }

            slots[slot] = state;
            if (state is IDisposable disposable)
            {
                owned.Push(disposable);
            }

            return state;
        }
    }
}
