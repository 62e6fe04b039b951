/*
 * Handles the app's calls for login, registration and player profiles. Map ties each route to a
 * method and to who may call it. Login and Register check the request step by step and answer with
 * an error at the first failure. Accounts and team tokens are looked up through the backend, while
 * profiles, push tokens and reports are kept in a player's own state, from which Info reads the
 * profile back.
 */
namespace Orbex.LocalServer;

internal sealed class AccountEndpoints(Backend backend)
{
    private Accounts Accounts => backend.Accounts;

    public void Map(Router router)
    {
        router.Map("POST /orbex/player/v3/login", Access.Anyone, Login);
        router.Map("POST /orbex/player/register/{app}", Access.Anyone, Register);
        router.Map("POST /orbex/player/tarvo/register", Access.Anyone, LinkSiblingAccount);
        router.Map("GET /orbex/player/v2/info", Access.Player, Info);
        router.Map("POST /orbex/player/v2/updateprofile", Access.Player, UpdateProfile);
        router.Map("POST /orbex/player/push-token", Access.Player, KeepPushToken);
        router.Map("POST /orbex/player/exception/{app}/{user}", Access.Player, KeepReport);
    }

    /// <summary>
    /// The order decides the answer: app, team token, account, refusal, then password. A name that
    /// is both a team token and an account logs in the team.
    /// </summary>
    private Reply Login(Call call)
    {
        var username = call.Json.Text("username");
        if (!backend.Course.IsApp(call.Json.Text("appId")))
        {
            return Reply.Error(404, "APP_NOT_FOUND");
        }

        // Find compares ids exactly and the input is lower-cased, so a TeamToken id has to be
        // written in lower case to be found.
        if (backend.Course.Find("TeamToken", username.ToLowerInvariant()) is { } team)
        {
            return LoginTeam(team);
        }

        if (Accounts.Find(username) is not { } account)
        {
            return Reply.Error(404, "PLAYER_NOT_FOUND");
        }

        // A refusal such as 403 BLOCKED splits into a status and an error word. Text that is not
        // exactly two words does not match, and login goes on; the first word must be a whole
        // number, or parsing throws.
        if (account.Refusal.Split(' ') is [var status, var word])
        {
            return Reply.Error(int.Parse(status, CultureInfo.InvariantCulture), word);
        }

        // The app's protocol has no passwords: it sends the user name in their place.
        return call.Json.Text("password") != username ? Reply.Error(401, "BAD_CREDENTIALS") : Reply.Json(new
        {
            access_token = Accounts.TokenOf(account.Username),
            token_type = "bearer",
            expires_in = 30 * 24 * 3600,
            scope = "player",
            profileName = account.ProfileName,
            profileId = account.ProfileId,
            maxDevices = 3,
        });
    }

    /// <summary>
    /// Names without an account are dropped by OfType, so the reply may list fewer players than the
    /// attribute names.
    /// </summary>
    private Reply LoginTeam(XElement team) => Reply.Json(new
    {
        access_token = "",
        team = team.Names("players").Select(Accounts.Find).OfType<Account>()
            .Select(player =>
                new { username = player.Username, name = player.Name, picture = Accounts.PictureOf(player) }),
        notFoundPicture = backend.Course.FileOf(team.Attribute("picture"))?.Hash ?? "",
    });

    private Reply Register(Call call)
    {
        var username = call.Json.Text("username");
        if (string.IsNullOrWhiteSpace(username))
        {
            return Reply.Error(400, "USERNAME_REQUIRED");
        }

        // Team tokens count as taken too: Login tries them first, so an account under such a name
        // could not be reached.
        if (Accounts.Find(username) is not null
            || backend.Course.Find("TeamToken", username.ToLowerInvariant()) is not null)
        {
            return Reply.Error(400, "PLAYER_ALREADY_REGISTERED");
        }

        Accounts.Register(username, call.Json.Text("playername"), call.Json.Text("email"));
        return Reply.Done;
    }

    private Reply LinkSiblingAccount(Call call) =>
        backend.Course.All("Account")
            .FirstOrDefault(entry => entry.Names("siblingToken").Contains(call.Json.Text("token"))) is { } account
            ? Reply.Json(new { message = "OK", username = account.Text("id"), status = 200 })
            : Reply.Error(404, "PLAYER_NOT_FOUND");

    /// <summary>
    /// Until UpdateProfile has stored a profile, name and email come from the account.
    /// </summary>
    private Reply Info(Call call)
    {
        var profile = backend.Player(call.Caller)["profile"];
        return Accounts.Find(call.Caller) is not { } account ? Reply.Error(404, "PLAYER_NOT_FOUND") : Reply.Json(new
        {
            username = account.Username,
            playername = profile?.Text("playername") ?? account.Name,
            email = profile?.Text("email") ?? account.Email,
            profileName = account.ProfileName,
            profileId = $"{account.ProfileId}",
            enabled = true,
            refKey = account.Username,
            picture = Accounts.PictureOf(account),
            tutor = account.Tutor,
        });
    }

    /// <summary>
    /// Replaces the whole stored profile; fields missing from the new one are not carried over.
    /// </summary>
    private Reply UpdateProfile(Call call)
    {
        backend.Player(call.Caller)["profile"] = call.Json;
        return Reply.Done;
    }

    private Reply KeepPushToken(Call call)
    {
        backend.Player(call.Caller)["pushToken"] = call.Json.Text("iid");
        return Reply.Done;
    }

    /// <summary>
    /// Reports accumulate in a list, whereas a new push token replaces the one before.
    /// </summary>
    private Reply KeepReport(Call call)
    {
        backend.Player(call["user"]).List("reports").Add(call.Json);
        return Reply.Done;
    }
}
