namespace Orbex.LocalServer;

internal sealed class TutorEndpoints(Backend backend)
{
    public void Map(Router router)
    {
        router.Map("GET /orbex/player/v2/tutor/students/{app}/{tutor}", Access.Player, List);
        router.Map("POST /orbex/player/v2/tutor/student", Access.Player, Register);
        router.Map("POST /orbex/player/v2/tutor/student-archive", Access.Player, Archive);
    }

    private IEnumerable<Account> TuteesOf(string tutor) =>
        backend.Accounts.All.Where(account => account.Tutor.Equals(tutor, StringComparison.OrdinalIgnoreCase));

    private Reply List(Call call) => Reply.Json(new
    {
        collection = TuteesOf(call["tutor"]).Select(tutee => new
        {
            username = tutee.Username,
            name = tutee.Name,
            archived = backend.Player(tutee.Username).Flag("archived"),
        }),
    });

    private Reply Register(Call call)
    {
        var body = call.Json;
        var email = body.Text("studentEmail").ToLowerInvariant();
        if (email == "")
        {
            return Reply.Error(400, "EMAIL_REQUIRED");
        }

        if (backend.Accounts.Find(email) is not null && !body.Flag("forceNew"))
        {
            return Reply.Error(400, "PLAYER_ALREADY_REGISTERED");
        }

        var username = email;
        for (var number = 2; backend.Accounts.Find(username) is not null; number++)
        {
            username = $"{email}.{number}";
        }

        backend.Accounts.Register(
            username, body.Text("studentName"), email, body.Number("profileId"), body.Text("username"));
        return Reply.Json(new { error = "", message = "", success = username, status = 200 });
    }

    private Reply Archive(Call call)
    {
        if (backend.Accounts.Find(call.Json.Text("username")) is not { } tutee
            || !TuteesOf(call.Json.Text("tutor")).Contains(tutee))
        {
            return Reply.Error(404, "PLAYER_NOT_FOUND");
        }

        backend.Player(tutee.Username)["archived"] = call.Json.Flag("archived");
        return Reply.Done;
    }
}
