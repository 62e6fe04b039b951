namespace Brontelix.OrbexWorks;

/// <summary>Typed values by key. <see cref="TypedPreferences"/> names the types that can be stored.</summary>
public interface IPreferenceEngine : IStoreEngine
{
    bool HasKey(string key);

    /// <summary>A new list, sorted for the current culture.</summary>
    List<string> GetKeys();

    /// <summary>The default stands for an absent key, an empty text and an unknown type.</summary>
    /// <exception cref="InvalidCastException">The stored value is of another type.</exception>
    internal T GetItem<T>(string key, T defaultValue);

    internal void SetItem<T>(string key, T value);
}
