/*
 * Takes uploads into the state and serves files by hash, so the hash that an upload returns is the
 * key for a later download. The download routes share one handler, as do the plain upload and the
 * mail. A picture is uploaded the same way, after which only its hash is written to the caller's
 * player data.
 */
namespace Orbex.LocalServer;

internal sealed class FileEndpoints(Backend backend)
{
    public void Map(Router router)
    {
        router.Map("GET /orbex/player/download/{hash}", Access.Anyone, Download);
        router.Map("GET /orbex/player/stream/{hash}", Access.Anyone, Download);
        router.Map("GET /orbex/download/{hash}", Access.Anyone, Download);
        router.Map("POST /orbex/player/upload", Access.Player, Upload);
        router.Map("POST /orbex/player/v2/sendmail", Access.Player, Upload);
        router.Map("GET /orbex/player/v2/picture", Access.Player, Picture);
        router.Map("POST /orbex/player/v2/picture", Access.Player, call => SetPicture(call, Keep(call).Hash));
        router.Map("DELETE /orbex/player/v2/picture", Access.Player, call => SetPicture(call, ""));
    }

    private Reply Download(Call call) => Reply.File(backend.FindFile(call["hash"]));

    /// <summary>
    /// Single throws unless exactly one posted file has the field name file, so nothing is stored
    /// in that case.
    /// </summary>
    private ContentFile Keep(Call call) => backend.State.AddUpload(call.Request.Files.Single(f => f.Field == "file"));

    private Reply Upload(Call call)
    {
        var file = Keep(call);
        return Reply.Json(
            new { msg = "OK", hash = file.Hash, size = file.Size, contentType = file.ContentType, status = 200 });
    }

    private Reply Picture(Call call) => backend.Accounts.Find(call.Caller) is { } account
        ? Reply.File(backend.FindFile(backend.Accounts.PictureOf(account)))
        : Reply.NotFound;

    /// <summary>
    /// Removing a picture comes here too, and only overwrites the hash; the uploaded file itself is
    /// left in the state.
    /// </summary>
    private Reply SetPicture(Call call, string hash)
    {
        backend.Player(call.Caller)["picture"] = hash;
        return Reply.Done;
    }
}
