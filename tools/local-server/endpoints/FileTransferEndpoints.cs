/*
 * Hands a file from a browser to the app by way of a token. NewToken makes an empty entry in the
 * file-transfer document, the upload page posts a file into it, and Check tells the app whether
 * that has happened. The view and file routes then serve what was uploaded. The entry's hash is
 * the sign that a file has arrived. Routes with the token in their path go through WithEntry,
 * which answers an unknown token with a 404 page.
 */
using System.Web;

namespace Orbex.LocalServer;

/// <summary>The file-transfer service: the app asks for a token, and people upload and view in their browser.</summary>
internal sealed class FileTransferEndpoints(Backend backend)
{
    private JsonObject Tokens => backend.State.Document("file-transfer");

    public void Map(Router router)
    {
        router.Map("POST /filetransfer/getToken", Access.Anyone, NewToken);
        router.Map("GET /filetransfer/checkUploaded", Access.Anyone, Check);
        router.Map("GET /filetransfer/upload/{token}", Access.Anyone, call => WithEntry(call, _ => UploadPage()));
        router.Map(
            "POST /filetransfer/upload/{token}", Access.Anyone, call => WithEntry(call, entry => Keep(call, entry)));
        router.Map(
            "GET /filetransfer/view/{token}", Access.Anyone, call => WithEntry(call, entry => ViewPage(call, entry)));
        router.Map("GET /filetransfer/file/{token}", Access.Anyone, call =>
            WithEntry(call, entry => Reply.File(backend.FindFile(entry.Text("hash")))));
    }

    private static Reply UploadPage() => WebPage.Of("Attach a file", """
        <form method="post" enctype="multipart/form-data">
          <p><input type="file" name="upload" required></p>
          <button>Upload</button>
        </form>
        """);

    private static Reply ViewPage(Call call, JsonObject entry)
    {
        // An entry has no hash between NewToken and the first upload, so a link opened early ends
        // here.
        if (entry.Text("hash") == "")
        {
            return WebPage.Of("No file yet", "<p>Nothing has been uploaded for this link.</p>", 404);
        }

        // The address is relative to the view page: from /filetransfer/view/abc it leads to
        // /filetransfer/file/abc, whatever host and port the browser used.
        var address = $"../file/{Uri.EscapeDataString(call["token"])}";
        var isPicture = entry.Text("contentType").StartsWith("image/", StringComparison.Ordinal);
        // The name is encoded inside the link because a quotation mark in it would end the
        // download attribute.
        return WebPage.Of(entry.Text("name"), $"""
            {(isPicture ? $"<p><img src=\"{address}\" alt=\"\"></p>" : "")}
            <a href="{address}" download="{HttpUtility.HtmlEncode(entry.Text("name"))}">Download</a>
            """);
    }

    private Reply NewToken(Call call)
    {
        // A missing field counts as an empty one. The three values are only checked: the entry
        // starts empty, and its name comes from the uploaded file. The refusal is told by the
        // status text in the body.
        if (new[] { "bucket", "filename", "folder" }.Any(name => call.Request.Fields.GetValueOrDefault(name, "") == ""))
        {
            return Reply.Json(new { status = "400", response = "A bucket, a folder and a file name are needed." });
        }

        var token = Guid.NewGuid().ToString("N");
        Tokens[token] = new JsonObject();
        return Reply.Json(new { status = "0", response = "OK", token });
    }

    private Reply Check(Call call)
    {
        // The path still holds its query here, so checkUploaded?token=abc splits into two and the
        // last part, token=abc, is parsed. Without a question mark the whole path is parsed, no
        // token is found, and the empty text leads to the 404 answer.
        var token = HttpUtility.ParseQueryString(call.Request.Path.Split('?', 2)[^1])["token"] ?? "";
        // Code 200 only means that the token is known; response is true once a file is there.
        return Tokens[token] is not { } entry ? Reply.Json(new { code = "404", response = false }) : Reply.Json(new
        {
            code = "200",
            response = entry.Text("hash") != "",
            content = new
            {
                contentType = entry.Text("contentType"),
                dateCreated = entry.Text("dateCreated"),
                expired = false,
                imageUrl = $"/filetransfer/file/{token}",
                name = entry.Text("name"),
            },
        });
    }

    private Reply Keep(Call call, JsonObject entry)
    {
        // The first file is taken whatever its field is called. Without one, the form is shown
        // again with status 400 and the entry stays as it was.
        if (call.Request.Files is not [var file, ..])
        {
            return UploadPage() with { Status = 400 };
        }

        // A second upload with the same token overwrites these fields, so the link then leads to
        // the newer file.
        entry["hash"] = backend.State.AddUpload(file).Hash;
        entry["name"] = file.Name;
        entry["contentType"] = file.ContentType;
        entry["dateCreated"] = Wire.Date(backend.Now);
        return WebPage.Of("Uploaded", "<p>Go back to the app and send the file.</p>");
    }

    private Reply WithEntry(Call call, Func<JsonObject, Reply> answer) => Tokens[call["token"]] is JsonObject entry
        ? answer(entry)
        : WebPage.Of("Unknown link", "<p>Ask the app for a new one.</p>", 404);
}
