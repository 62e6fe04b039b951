namespace Brontelix.OrbexWorks;

/// <summary>
/// Remembers whose data a store holds in memory. File paths and requests always name the player of the moment, so
/// without it a late reply could be filed under the next player, or written over a file that was set free.
/// </summary>
internal sealed class StoreTenancy
{
    private (string AppId, string Username)? holder;
    private int generation;

    public static string AppId => AppController.instance?.appId ?? "";

    public static string Username => AppController.instance?.currentUsername ?? "";

    public static string PlayerFolder => AppController.GetPlayersPersistentDataPath(AppId, Username);

    /// <summary>False in the mode that keeps nothing on disk.</summary>
    public static bool UsesDisk =>
        AppController.instance?.contentDownloadMode != AppController.ContentDownloadMode.Live;

    public bool IsCurrentPlayers => holder == (AppId, Username);

    public void Claim() => holder = (AppId, Username);

    public void Release()
    {
        holder = null;
        generation++;
    }

    /// <summary>A test that holds as long as the player stays the same and the store is not emptied.</summary>
    public Func<bool> Watch()
    {
        var atStart = (AppId, Username, generation);
        return () => atStart == (AppId, Username, generation);
    }
}
