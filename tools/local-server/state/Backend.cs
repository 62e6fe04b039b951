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

    /// <summary>
    /// Some requests name no language, such as the chat's and the team events'. They go by the language that the
    /// user's last request that named one asked for, English before any.
    /// </summary>
    public void NoteLanguage(string user, Language language)
    {
        var key = user.ToLowerInvariant();
        var (languages, changes) = (State.Document("languages"), State.Document("language-changes"));
        if (languages.Text(key) != language.Code)
        {
            languages[key] = language.Code;
            changes[key] = changes.Number(key) + 1;
        }
    }

    /// <inheritdoc cref="NoteLanguage"/>
    public Language LanguageOf(string user) =>
        Language.Find(State.Document("languages").Text(user.ToLowerInvariant())) ?? Language.English;

    /// <summary>How often the user's language has changed, which a stamp of a reply in that language must tell.</summary>
    public ulong LanguageChangesOf(string user) => State.Document("language-changes").Number(user.ToLowerInvariant());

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
