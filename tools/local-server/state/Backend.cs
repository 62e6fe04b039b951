namespace Orbex.LocalServer;

/// <summary>Everything that one server knows, as the endpoint groups see it.</summary>
internal sealed class Backend
{
    private readonly Lock gate = new();
    private readonly Func<DateTime> clock;

    public Backend(ServerOptions options)
    {
        clock = options.Clock;
        Started = Now;
        State = new StateStore(options.StateFolder);
        Accounts = new Accounts(this);
        AttemptPosts = new AttemptPosts(this);
    }

    public Course Course { get; set; } = Course.Sample;

    public StateStore State { get; }

    public Accounts Accounts { get; }

    public AttemptPosts AttemptPosts { get; }

    public DateTime Now => clock();

    /// <summary>The moment from which the course's relative dates count.</summary>
    public DateTime Started { get; }

    /// <summary>The document that holds all of one player's data.</summary>
    public JsonObject Player(string username) => State.Document($"player-{username.ToLowerInvariant()}");

    /// <summary>A file of the course or an uploaded one.</summary>
    public ContentFile? FindFile(string hash) => Course.FindFile(hash) ?? State.FindUpload(hash);

    /// <summary>Runs an action alone and saves what it changed before anyone hears of the result.</summary>
    public T Transact<T>(Func<T> action)
    {
        lock (gate)
        {
            var result = action();
            State.Save();
            return result;
        }
    }
}
