/*
 * Keeps a run's preferences in one dictionary, so lookups need no disk access. The constructor
 * fills it from the file's three maps, one for each kind of value. A real change marks the store
 * dirty and posts one save to the engine, which also covers later changes made before it runs.
 * Saving splits the values by type again and writes them all, and disposal saves what is still
 * dirty.
 */
namespace VantrelEngine;

/// <summary>The values behind <see cref="Preferences"/>, and their file in the data folder.</summary>
internal sealed class PreferenceStore : IDisposable
{
    private readonly string path = Path.Combine(Application.DataPath, "preferences.json");
    private readonly Dictionary<string, object> values = [];
    private bool isDirty;
    private bool isSavePosted;

    public PreferenceStore()
    {
        var stored = Disk.ReadRecord<Stored>(path, combine: null, out var wasDamaged);
        WereDamaged = wasDamaged;
        Take(stored?.strings ?? []);
        Take(stored?.ints ?? []);
        Take(stored?.floats ?? []);
    }

    /// <inheritdoc cref="Preferences.WereDamaged"/>
    public bool WereDamaged { get; }

    /// <summary>
    /// A new list each time, so Preferences.DeleteAll can delete keys while walking it.
    /// </summary>
    public IReadOnlyList<string> Keys => [.. values.Keys.Order(StringComparer.Ordinal)];

    public object? Get(string key) => values.GetValueOrDefault(key);

    public void Set(string key, object value)
    {
        // Equals compares type and value: 1 over a stored 1f replaces it, while 1 over 1 causes no
        // save.
        if (!value.Equals(Get(key)))
        {
            values[key] = value;
            Changed();
        }
    }

    public void Delete(string key)
    {
        if (values.Remove(key))
        {
            Changed();
        }
    }

    public void Save()
    {
        if (!isDirty)
        {
            return;
        }

        try
        {
            var stored = new Stored { strings = All<string>(), ints = All<int>(), floats = All<float>() };
            DiskReserve.Protect(() => Disk.WriteRecord(path, stored));
            // Reached only after a successful write; a failed one leaves the store dirty, so the
            // next save tries again.
            isDirty = false;
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            Log.Error($"The preferences could not be saved: {error.Message}");
        }
    }

    public void Dispose() => Save();

    private void Changed()
    {
        isDirty = true;
        if (Engine.Current.Stopping.IsCancellationRequested)
        {
            // No frame follows, and this store may have been disposed of already.
            Save();
        }
        else if (!isSavePosted)
        {
            isSavePosted = true;
            Engine.Current.Post(() =>
            {
                isSavePosted = false;
                Save();
            });
        }
    }

    private void Take<T>(Dictionary<string, T> stored)
        where T : notnull
    {
        foreach (var (key, value) in stored)
        {
            values[key] = value;
        }
    }

    /// <summary>
    /// The type test is exact, as a boxed int is not a float, so no key lands in two maps.
    /// </summary>
    private Dictionary<string, T> All<T>() =>
        Keys.Where(key => values[key] is T).ToDictionary(key => key, key => (T)values[key]);

    private sealed class Stored
    {
        public Dictionary<string, string> strings = [];
        public Dictionary<string, int> ints = [];
        public Dictionary<string, float> floats = [];
    }
}
