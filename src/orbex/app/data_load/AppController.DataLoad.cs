namespace Brontelix.OrbexWorks;

public sealed partial class AppController
{
    // A data load that found no connection hands its watch to the first page, whose branch would wait for it again.
    private ConnectionWatch? loadOutage;

    /// <summary>The preference that holds the moment at which the user put off an update.</summary>
    internal string SnoozeKey => $"{KeyPrefix}.LastUpdateSnoozeDate.{currentLanguageCode}";

    /// <summary>Brings the player's data, the app's records and the content of the first pages up to date.</summary>
    public TaskHandle InitDataLoader()
    {
        var load = new DataLoad(this, TakeSignInOutage() ?? new ConnectionWatch());
        using (ConnectionWatch.Enter(load.Connection))
        {
            return StartTask(load.Run());
        }
    }

    public void NotifyDataLoadFinished() => OnDataLoadFinished.Invoke();

    /// <summary>The load is over: the next page load takes the network as lost when the load found it so.</summary>
    internal void HandOverLoadOutage(ConnectionWatch connection)
    {
        loadOutage?.Close();
        loadOutage = connection.IsLost ? connection : null;
        if (loadOutage is null)
        {
            connection.Close();
        }
    }

    private ConnectionWatch? TakeLoadOutage()
    {
        var outage = loadOutage;
        loadOutage = null;
        return outage;
    }
}
