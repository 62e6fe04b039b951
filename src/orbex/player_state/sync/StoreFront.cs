namespace Brontelix.OrbexWorks;

/// <summary>
/// The class-wide face of a store. It builds its engine on first use, for the user of that moment, and keeps it until
/// it is dropped. Callers use the members through the derived class, as in <c>ProgressManager.IsDirty()</c>.
/// </summary>
/// <typeparam name="TSelf">The derived class, so that each front has an engine of its own.</typeparam>
/// <typeparam name="TEngine">The store of one user.</typeparam>
public abstract class StoreFront<TSelf, TEngine>
    where TSelf : StoreFront<TSelf, TEngine>, new()
    where TEngine : class, IStoreEngine
{
    private TEngine? engine;

    private protected static TEngine manager => PerRun<TSelf>.Value.EngineOrNew();

    /// <inheritdoc cref="IStoreEngine.Serialize"/>
    public static bool Serialize() => manager.Serialize();

    /// <inheritdoc cref="IStoreEngine.Deserialize"/>
    public static bool Deserialize() => manager.Deserialize();

    public static bool IsDirty() => manager.IsDirty();

    /// <inheritdoc cref="IStoreEngine.DeleteAll"/>
    /// <param name="deleteManager">Drops the engine, in which case nothing is downloaded.</param>
    public static void DeleteAll(bool triggerUpdate, bool deleteManager)
    {
        manager.DeleteAll(triggerUpdate && !deleteManager);
        if (deleteManager)
        {
            Unload();
        }
    }

    /// <summary>Drops the engine with its memory and its pending replies, and keeps the file.</summary>
    public static void Unload()
    {
        StoreFront<TSelf, TEngine> front = PerRun<TSelf>.Value;
        front.engine?.Unload();
        front.engine = null;
    }

    private protected abstract TEngine Build();

    private TEngine EngineOrNew()
    {
        if (engine is null)
        {
            // The file may hold work that a logout could not send, which a first change must not write over.
            engine = Build();
            engine.Deserialize();
        }

        return engine;
    }
}
