namespace Brontelix.OrbexWorks;

/// <summary>Reports the exceptions that reach the log, each once in a run.</summary>
internal sealed class SorventCrashes(SorventApp app)
{
    private const int ReportLimit = 50;

    private readonly HashSet<LogEntry> reported = [];

    public string UserId { get; set; } = "";

    public void EnableCollection() => Log.Received.AddListener(OnLogged);

    public void DisableCollection() => Log.Received.RemoveListener(OnLogged);

    private void OnLogged(LogEntry entry)
    {
        if (entry.Kind == LogKind.Exception && reported.Count < ReportLimit && reported.Add(entry))
        {
            var crash = new SorventCrash { userId = UserId, message = entry.Message, stackTrace = entry.StackTrace };
            app.Send("crashes", crash);
        }
    }
}
