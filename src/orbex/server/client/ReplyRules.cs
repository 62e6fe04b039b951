using static Brontelix.OrbexWorks.RuntimeServerManager;

namespace Brontelix.OrbexWorks;

/// <summary>
/// What the app cannot work without, by the record a reply is read into. A server may leave out any member at its
/// default, and a record read from such a reply keeps the defaults of what it lacks; but taken for the record, a reply
/// without these would replace the stored copy with one that cannot serve: a course without a first page to show, an
/// app without a language, dialogs left untranslated, a sign-in that authorises nothing or no one, an upload with no
/// file to link.
/// </summary>
internal static class ReplyRules
{
    private static readonly Dictionary<Type, Func<object, string?>> Rules = new()
    {
        [typeof(AppData)] = Rule<AppData>(app => app switch
        {
            { id.Length: 0 } => "has no app id",
            { langs.Length: 0 } => "offers no language",
            _ when !Array.TrueForAll(app.langs, language => IsLanguageCode(language.code)) =>
                "has a language without a usable code",
            _ => null,
        }),
        [typeof(PageCollection)] = Rule<PageCollection>(pages => FirstPageOf(pages) switch
        {
            null => "has no first page",

            // Such a page opens on no screen, or on one with every part empty: the user sees nothing but the error.
            { templateData.id: 0 } => "has a first page without a template",
            var first when !ContentFiles.AllContents(first).Any(content => content.value.Length > 0) =>
                "has a first page with nothing to show",
            _ => null,
        }),
        [typeof(I18n)] = Rule<I18n>(table => table.i18n.Length > 0 ? null : "holds no translations"),
        [typeof(LoginResponseObject)] = Rule<LoginResponseObject>(login => login switch
        {
            { access_token.Length: 0, team.Length: 0 } => "carries neither a token nor a team",

            // A team's player signs in under the user name, so a player without one could only sign in as nobody.
            _ when Array.Exists(login.team, player => player.username.Trim().Length == 0) =>
                "has a team player without a user name",
            _ => null,
        }),

        // The hash is the file's only name on the server: without it there is nothing to link to or to download.
        [typeof(FileUploadResponse)] = Rule<FileUploadResponse>(upload =>
            string.IsNullOrWhiteSpace(upload.hash) ? "names no stored file" : null),
    };

    /// <summary>Why the app cannot work with a reply, or null when it can.</summary>
    public static string? Refusal(object reply) =>
        Rules.TryGetValue(reply.GetType(), out var rule) ? rule(reply) : null;

    private static PageData? FirstPageOf(PageCollection pages) => pages.rootPageNodeId == 0
        ? null
        : Array.Find(pages.collection, page => page.pageNode.id == pages.rootPageNodeId);

    private static bool IsLanguageCode(string code) => code.Trim().Length > 0 && PathSegment.IsSafe(code);

    private static Func<object, string?> Rule<T>(Func<T, string?> check) => reply => check((T)reply);
}
