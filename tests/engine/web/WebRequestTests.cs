using System.Text;

namespace VantrelEngine.Tests;

public sealed class WebRequestTests : IDisposable
{
    private const int Kilobyte = 1024;
    private const string HalfAReply = "HTTP/1.1 200 OK\r\nContent-Length: 10\r\n\r\n12345";

    private readonly HeadlessHost host = new();
    private readonly RawServer server = new();

    private string Target => host.Folder["files/content"];

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
    }

    [Fact]
    public void Sends_exactly_the_given_headers_and_leaves_the_reply_as_it_came()
    {
        var url = $"{server.Url}/prefs/{Urls.Segment("a+b@c.br/ç ?#%")}";
        var request = new WebRequest("PUT", url) { Body = [.. "{}"u8] }
            .SetHeader("Authorization", "")
            .SetHeader("Content-Type", "application/json; charset=UTF-8")
            .SetHeader("Accept-Encoding", "gzip")
            .Send();

        Assert.Equal(
            $"PUT /prefs/a+b@c.br%2F%C3%A7%20%3F%23%25 HTTP/1.1\r\nHost: {server.Url[7..]}\r\nAuthorization: \r\n"
            + "Accept-Encoding: gzip\r\nContent-Type: application/json; charset=UTF-8\r\nContent-Length: 2\r\n\r\n{}",
            server.Accept());
        server.Send("HTTP/1.1 201 Created\r\nContent-Encoding: gzip\r\nContent-Length: 3\r\n\r\nraw");
        Finish(request);

        Assert.Equal(
            (WebResult.Success, 201, "raw", ""), (request.Result, request.Status, request.Text, request.Error));
        Assert.Equal("gzip", request.GetReplyHeader("content-encoding"));
    }

    [Fact]
    public void A_form_keeps_its_order_and_a_file_name_cannot_break_out_of_its_header()
    {
        var form =
            new MultipartForm().AddText("user", "Иван").AddFile("file", [.. "bytes"u8], "ç\"\r\n.png", "image/png");
        var request = new WebRequest("POST", server.Url) { Form = form };
        var uploaded = (0L, 0L);
        request.Uploaded += (done, total) => uploaded = (done, total);
        request.Send();

        var sent = server.Accept();
        server.Send("HTTP/1.1 204 No Content\r\n\r\n");
        Finish(request);

        var boundary = request.GetHeader("Content-Type")!.Split("multipart/form-data; boundary=")[1];
        Assert.EndsWith(
            "\r\n\r\n--B\r\nContent-Disposition: form-data; name=\"user\"\r\nContent-Type: text/plain\r\n\r\nИван\r\n"
            + "--B\r\nContent-Disposition: form-data; name=\"file\"; filename=\"ç%22%0D%0A.png\"\r\n"
            + "Content-Type: image/png\r\n\r\nbytes\r\n--B--\r\n",
            sent.Replace(boundary, "B"));
        Assert.Equal((request.Body!.Length, request.Body.Length), uploaded);
    }

    [Fact]
    public void A_download_reports_progress_and_gets_its_name_only_when_whole()
    {
        var request = StartHalfADownload(new WebRequest("GET", server.Url) { TargetPath = Target });
        Assert.Equal(0.5f, request.DownloadProgress);
        Assert.False(File.Exists(Target));

        server.Send("67890");
        Finish(request);

        Assert.True(request.IsSuccess);
        Assert.Equal("1234567890", File.ReadAllText(Target));
    }

    [Theory]
    [InlineData(HalfAReply, WebResult.ConnectionError, 0, "")]
    [InlineData("not HTTP at all\r\n\r\n", WebResult.ConnectionError, 0, "")]
    [InlineData("HTTP/1.1 404 Not Found\r\nContent-Length: 4\r\n\r\ngone", WebResult.HttpError, 404, "gone")]
    [InlineData("HTTP/1.1 304 Not Modified\r\n\r\n", WebResult.HttpError, 304, "")]
    public void A_failed_download_keeps_the_previous_file(string reply, WebResult result, int status, string text)
    {
        Disk.WriteText(Target, "previous");
        var request = new WebRequest("GET", server.Url) { TargetPath = Target }.Send();
        server.Accept();
        server.Send(reply);
        server.Dispose();
        Finish(request);

        Assert.Equal((result, status, text), (request.Result, request.Status, request.Text));
        Assert.NotEmpty(request.Error);
        Assert.Equal("previous", File.ReadAllText(Assert.Single(Directory.GetFiles(host.Folder["files"]))));
    }

    /// <summary>
    /// A length expected, such as the size that a record gives a file, refuses only a body that ended with its
    /// connection short of it. Where the transport shows a body whole, the body stands whatever its length.
    /// </summary>
    [Theory]
    [InlineData("Content-Length: 5\r\n\r\n12345", true)]
    [InlineData("Content-Length: 12\r\n\r\n123456789012", true)]
    [InlineData("Transfer-Encoding: chunked\r\n\r\n5\r\n12345\r\n0\r\n\r\n", true)]
    [InlineData("Connection: close\r\n\r\n123456789012", true)]
    [InlineData("Connection: close\r\n\r\n12345", false)]
    public void Only_a_body_that_ends_with_its_connection_is_held_to_the_length_expected(string reply, bool isTaken)
    {
        var request = new WebRequest("GET", server.Url) { TargetPath = Target, ExpectedLength = 9 }.Send();
        server.Accept();
        server.Send($"HTTP/1.1 200 OK\r\n{reply}");
        server.Dispose();
        Finish(request);

        Assert.Equal(isTaken ? WebResult.Success : WebResult.Refused, request.Result);
        Assert.Equal(isTaken, File.Exists(Target));
    }

    /// <summary>
    /// A page is known by its start after any byte-order mark, run of blanks and XML prolog, in whatever pieces it
    /// comes; a drawing's prolog and comments do not make it one.
    /// </summary>
    [Theory]
    [InlineData("utf-32BE", "\n\n<!DOCTYPE html><html>", true)]
    [InlineData("utf-8", "<?xml version=\"1.0\"?>\n<!-- portal -->\n<html xmlns=\"http://www.w3.org/1999/xhtml\">", true)]
    [InlineData("utf-8", "<?xml version=\"1.0\"?>\n<!-- drawn by hand -->\n<svg xmlns=\"http://www.w3.org/2000/svg\"/>", false)]
    [InlineData("utf-16BE", "<svg/>", false)]
    [InlineData("", "     ", false)]
    public void A_page_is_known_by_its_start_after_marks_blanks_and_a_prolog(string encoding, string body, bool isPage)
    {
        var text = encoding.Length == 0 ? Encoding.ASCII : Encoding.GetEncoding(encoding);
        byte[] bytes = [.. text.GetPreamble(), .. text.GetBytes(body)];
        var request = new WebRequest("GET", server.Url) { TargetPath = Target, RefusesPageOrJson = true }.Send();
        server.Accept();
        server.Send("HTTP/1.1 200 OK\r\nContent-Type: image/svg+xml\r\nTransfer-Encoding: chunked\r\n\r\n");
        foreach (var piece in bytes)
        {
            server.Send([.. "1\r\n"u8, piece, .. "\r\n"u8]);
        }

        server.Send("0\r\n\r\n");
        Finish(request);

        Assert.Equal(isPage ? WebResult.Refused : WebResult.Success, request.Result);
        Assert.Equal(!isPage, File.Exists(Target));
    }

    [Theory]
    [InlineData("http://127.0.0.1:1/")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void An_unusable_address_is_a_result_with_status_0(string url)
    {
        var request = WebRequest.Get(url).Send();
        Assert.False(request.IsDone);
        Finish(request);

        Assert.Equal((WebResult.ConnectionError, 0), (request.Result, request.Status));
        Assert.NotEmpty(request.Error);
    }

    [Theory]
    [InlineData(null, 60)]
    [InlineData(600, 600)]
    public void A_silent_server_times_out_after_a_minute_or_at_the_callers_own_limit(int? limit, int seconds)
    {
        var request = new WebRequest("GET", server.Url) { TimeLimit = limit * TimeSpan.FromSeconds(1) }.Send();
        server.Accept();
        host.HeldJobs = () => 1;
        host.Advance(seconds + 2);
        Finish(request);

        Assert.Equal((WebResult.TimedOut, 0), (request.Result, request.Status));
        Assert.InRange(request.Elapsed.TotalSeconds, seconds, seconds + 2);
    }

    [Fact]
    public void A_slow_reply_is_not_cut_off_while_it_brings_a_kilobyte_a_minute()
    {
        var request = WebRequest.Get(server.Url).Send();
        server.Accept();
        server.Send($"HTTP/1.1 200 OK\r\nContent-Length: {3 * Kilobyte}\r\n\r\n");
        host.HeldJobs = () => 1;
        for (var received = 1; received <= 3; received++)
        {
            host.Advance(50);
            server.Send(new string('x', Kilobyte));
            Assert.True(SpinWait.SpinUntil(
                () => request.BytesReceived == received * Kilobyte, 30_000));
        }

        Finish(request);
        Assert.Equal((WebResult.Success, 3 * Kilobyte), (request.Result, request.Text.Length));
    }

    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nX-Slow: ", false)]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n", true)]
    public void A_reply_that_drips_times_out_like_a_silent_one(string head, bool isBody)
    {
        var request = WebRequest.Get(server.Url).Send();
        server.Accept();
        server.Send(head);
        host.HeldJobs = () => 1;
        for (var dripped = 1; dripped < 30; dripped++)
        {
            host.Advance(2);
            server.Send("x");
            Assert.True(SpinWait.SpinUntil(() => request.BytesReceived == (isBody ? dripped : 0), 30_000));
        }

        host.Advance(10);
        Finish(request);

        Assert.Equal((WebResult.TimedOut, 0), (request.Result, request.Status));
        Assert.InRange(request.Elapsed.TotalSeconds, 60, 62);
    }

    [Fact]
    public void An_aborted_download_ends_once_and_leaves_no_file()
    {
        var request = StartHalfADownload(new WebRequest("GET", server.Url) { TargetPath = Target });
        var endings = 0;
        request.WhenDone(() => endings++);

        request.Dispose();
        Finish(request);
        request.Abort();
        host.Step();

        Assert.Equal((WebResult.Aborted, 1), (request.Result, endings));
        Assert.Empty(Directory.GetFiles(host.Folder["files"]));
    }

    [Fact]
    public void Reads_a_file_by_its_proper_address_and_by_a_bare_path_after_the_scheme()
    {
        var path = host.Folder["ação #1 %41.txt"];
        Disk.WriteText(path, "content");

        Assert.All([Urls.OfFile(path), $"file://{path}", $"file:///{path}"], url =>
            Assert.Equal("content", Finish(WebRequest.Get(url).Send()).Text));
        Assert.Equal(404, Finish(WebRequest.Get($"file://{path}.missing").Send()).Status);
    }

    private WebRequest StartHalfADownload(WebRequest request)
    {
        request.Send();
        server.Accept();
        server.Send(HalfAReply);
        Assert.True(SpinWait.SpinUntil(() => request.BytesReceived == 5, 30_000));
        host.HeldJobs = () => 1;
        return request;
    }

    private WebRequest Finish(WebRequest request)
    {
        host.HeldJobs = () => 0;
        host.Until(() => request.IsDone);
        return request;
    }
}
