namespace Brontelix.OrbexWorks;

/// <summary>What the data load, logout and refresh ask of every store that holds a player's changes.</summary>
public interface IStoreEngine
{
    /// <summary>Writes the file. False in the live mode, and when the disk refuses.</summary>
    bool Serialize();

    /// <summary>
    /// Reads the file. False in the live mode, and when it is missing or has been set aside as damaged.
    /// </summary>
    bool Deserialize();

    bool IsDirty();

    /// <summary>
    /// Deletes the file and empties the memory, unsent changes included, and downloads anew when asked.
    /// </summary>
    void DeleteAll(bool triggerUpdate);

    /// <summary>Empties the memory and keeps the file, for its owner's next sign-in to send.</summary>
    void Unload();
}
