using static Brontelix.OrbexWorks.RuntimeServerManager;

namespace Brontelix.OrbexWorks;

/// <summary>
/// What the reply of an endpoint always holds, by the record it is read into. A reply without it is no reply: taken
/// for the record, it would replace the stored copy with one of defaults, which opens restricted pages, wipes the
/// course or leaves the dialogs untranslated, and is never asked for again.
/// </summary>
internal static class ReplyRules
{
    private static readonly Dictionary<Type, Func<object, IReadOnlySet<string>?, string?>> Rules = new()
    {
        [typeof(AppData)] = Rule<AppData>(app => app switch
        {
            { id.Length: 0 } => "has no app id",
            { langs.Length: 0 } => "offers no language",
            _ when !Array.TrueForAll(app.langs, language => IsLanguageCode(language.code)) =>
                "has a language without a usable code",
            _ => null,
        }),
        [typeof(PageCollection)] = Rule<PageCollection>(pages =>
            pages.rootPageNodeId != 0 && Array.Exists(pages.collection, page => page.pageNode.id == pages.rootPageNodeId)
                ? null
                : "has no first page"),
        [typeof(I18n)] = Rule<I18n>(table => table.i18n.Length > 0 ? null : "holds no translations"),

        // An empty list opens every restricted page, so only a list that the server gave counts.
        [typeof(NodesNotAllowedCollection)] = Holding("collection"),
        [typeof(NodesNotAllowedTuteeCollection)] = Holding("collection"),

        // The collections of the course and of the player: a record without its list would empty the stored one.
        [typeof(AppPrefsData)] = Holding("collection"),
        [typeof(TemplatePrefsData)] = Holding("collection"),
        [typeof(DownloadPointsCollection)] = Holding("collection"),
        [typeof(ActivityCollection)] = Holding("collection"),
        [typeof(ProgressNodeCollection)] = Holding("collection"),
        [typeof(ProgressObjectCollection)] = Holding("collection"),
        [typeof(PlayerPrefsData)] = Holding("collection"),
        [typeof(PlayerPrefsByNodeData)] = Holding("collection"),
        [typeof(PlayerTeamData)] = Holding("collection"),
        [typeof(PlayerTeamEventsData)] = Holding("events"),
        [typeof(NotificationData)] = Holding("content"),
        [typeof(MessengerData)] = Holding("threads"),
        [typeof(LoginResponseObject)] = Rule<LoginResponseObject>(login =>
            login.access_token.Length > 0 || login.team.Length > 0 ? null : "carries neither a token nor a team"),
    };

    /// <summary>Why a reply is not what its endpoint sends, or null when it is.</summary>
    /// <param name="members">
    /// The names of the members at the top of the reply's JSON object; null for the empty echo of a post, which
    /// stands for a record of defaults and confirms nothing.
    /// </param>
    public static string? Refusal(object reply, IReadOnlySet<string>? members) =>
        Rules.TryGetValue(reply.GetType(), out var rule) ? rule(reply, members) : null;

    private static bool IsLanguageCode(string code) => code.Trim().Length > 0 && PathSegment.IsSafe(code);

    private static Func<object, IReadOnlySet<string>?, string?> Rule<T>(Func<T, string?> check) =>
        (reply, _) => check((T)reply);

    private static Func<object, IReadOnlySet<string>?, string?> Holding(string member) =>
        (_, members) => members is null || members.Contains(member) ? null : $"has no \"{member}\"";
}
