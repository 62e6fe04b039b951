namespace Brontelix.OrbexWorks;

public sealed partial class AppController
{
    /// <summary>From the data load to the first page, whose branch would wait for the network again.</summary>
    internal OutageHandOver LoadOutage { get; } = new();

    /// <summary>The collections of the last data load, which are forgotten should it end on the error screen.</summary>
    internal RecordSync? LastLoadRecords { get; set; }

    /// <summary>The preference that holds the moment at which the user put off an update.</summary>
    internal string SnoozeKey => $"{KeyPrefix}.LastUpdateSnoozeDate.{currentLanguageCode}";

    /// <summary>Brings the player's data, the app's records and the content of the first pages up to date.</summary>
    public TaskHandle InitDataLoader()
    {
        var load = new DataLoad(this, StartOutage.Take() ?? new ConnectionWatch());
        using (ConnectionWatch.Enter(load.Connection))
        {
            return StartTask(load.Run());
        }
    }

    public void NotifyDataLoadFinished() => OnDataLoadFinished.Invoke();
}
