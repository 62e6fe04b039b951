/*
 * Checks WebRequest against replies written byte by byte, and against file addresses. Most tests
 * follow one path: Send starts the request, Server.Accept takes its connection and reads it,
 * Server.Send writes the reply, and Finish runs frames until the request is done. Accept has to
 * come before Server.Send, which writes to the connection that Accept stored. Where a reply
 * announces no length, disposing the server is what ends its body. Tests about time or
 * half-finished transfers set Host.HeldJobs, which Finish resets.
 */
using System.Text;

namespace VantrelEngine.Tests;

public sealed class WebRequestTests : RawServerTest
{
    private const int Kilobyte = 1024;
    /// <summary>
    /// Announces ten bytes and brings five: progress stands at one half while the connection is
    /// open, and closing it there leaves the body short.
    /// </summary>
    private const string HalfAReply = "HTTP/1.1 200 OK\r\nContent-Length: 10\r\n\r\n12345";

    /// <summary>
    /// Compares the whole request as text, so an extra header fails the test as surely as a missing
    /// one. An empty Authorization is still sent, and Accept-Encoding is expected before
    /// Content-Type although it was set after it.
    /// </summary>
    [Fact]
    public void Sends_exactly_the_given_headers_and_leaves_the_reply_as_it_came()
    {
        var url = $"{Server.Url}/prefs/{Urls.Segment("a+b@c.br/ç ?#%")}";
        var request = new WebRequest("PUT", url) { Body = [.. "{}"u8] }
            .SetHeader("Authorization", "")
            .SetHeader("Content-Type", "application/json; charset=UTF-8")
            .SetHeader("Accept-Encoding", "gzip")
            .Send();

        Assert.Equal(
            $"PUT /prefs/a+b@c.br%2F%C3%A7%20%3F%23%25 HTTP/1.1\r\nHost: {Server.Url[7..]}\r\nAuthorization: \r\n"
            + "Accept-Encoding: gzip\r\nContent-Type: application/json; charset=UTF-8\r\nContent-Length: 2\r\n\r\n{}",
            Server.Accept());
        // The body "raw" is not gzip data, so it can come back as "raw" only if the request leaves
        // it undecoded despite the label.
        Server.Send("HTTP/1.1 201 Created\r\nContent-Encoding: gzip\r\nContent-Length: 3\r\n\r\nraw");
        Finish(request);

        Assert.Equal(
            (WebResult.Success, 201, "Created", "raw", ""),
            (request.Result, request.Status, request.StatusText, request.Text, request.Error));
        Assert.Equal("gzip", request.GetReplyHeader("content-encoding"));
    }

    /// <summary>
    /// A quote or line break left as it is in the file name would end the quoted value or start a
    /// new header line. The expected text has them as %22, %0D and %0A, while "ç" and the Cyrillic
    /// value go out as plain UTF-8.
    /// </summary>
    [Fact]
    public void A_form_keeps_its_order_and_a_file_name_cannot_break_out_of_its_header()
    {
        var form =
            new MultipartForm().AddText("user", "Иван").AddFile("file", [.. "bytes"u8], "ç\"\r\n.png", "image/png");
        var request = new WebRequest("POST", Server.Url) { Form = form };
        var uploaded = (0L, 0L);
        // Keeps the latest report only, so the last assertion is about the final one. The handler
        // is attached before Send so that no report is missed.
        request.Uploaded += (done, total) => uploaded = (done, total);
        request.Send();

        var sent = Server.Accept();
        Server.Send("HTTP/1.1 204 No Content\r\n\r\n");
        Finish(request);

        // The boundary is known only from the request's own header; replacing it with "B" makes
        // the sent text comparable with a fixed one.
        var boundary = request.GetHeader("Content-Type")!.Split("multipart/form-data; boundary=")[1];
        Assert.EndsWith(
            "\r\n\r\n--B\r\nContent-Disposition: form-data; name=\"user\"\r\nContent-Type: text/plain\r\n\r\nИван\r\n"
            + "--B\r\nContent-Disposition: form-data; name=\"file\"; filename=\"ç%22%0D%0A.png\"\r\n"
            + "Content-Type: image/png\r\n\r\nbytes\r\n--B--\r\n",
            sent.Replace(boundary, "B"));
        // The total covers the encoded form with its boundaries and part headers, not just the
        // five bytes of the file.
        Assert.Equal((request.Body!.Length, request.Body.Length), uploaded);
    }

    [Fact]
    public void A_download_reports_progress_and_gets_its_name_only_when_whole()
    {
        // Five of ten bytes are counted by the time this returns, which makes the progress exactly
        // 0.5.
        var request = StartHalfADownload(new WebRequest("GET", Server.Url) { TargetPath = Target });
        Assert.Equal(0.5f, request.DownloadProgress);
        Assert.False(File.Exists(Target));

        Server.Send("67890");
        Finish(request);

        Assert.True(request.IsSuccess);
        Assert.Equal("1234567890", File.ReadAllText(Target));
    }

    /// <summary>
    /// The first reply shows that a 200 already received does not survive a broken body: its status
    /// is expected to be 0. An HTTP error keeps its status, and its body goes to Text instead of
    /// the target.
    /// </summary>
    [Theory]
    [InlineData(HalfAReply, WebResult.ConnectionError, 0, "", "")]
    [InlineData("not HTTP at all\r\n\r\n", WebResult.ConnectionError, 0, "", "")]
    [InlineData(
        "HTTP/1.1 404 Not Found\r\nContent-Length: 4\r\n\r\ngone", WebResult.HttpError, 404, "Not Found", "gone")]
    [InlineData("HTTP/1.1 304 Not Modified\r\n\r\n", WebResult.HttpError, 304, "Not Modified", "")]
    [InlineData("HTTP/1.1 599\r\nContent-Length: 0\r\n\r\n", WebResult.HttpError, 599, "", "")]
    public void A_failed_download_keeps_the_previous_file(
        string reply, WebResult result, int status, string statusText, string text)
    {
        Disk.WriteText(Target, "previous");
        var request = new WebRequest("GET", Server.Url) { TargetPath = Target }.Send();
        Server.Accept();
        Server.Send(reply);
        // Closing the connection is what cuts HalfAReply off five bytes short, so it has to follow
        // the sending.
        Server.Dispose();
        Finish(request);

        Assert.Equal(
            (result, status, statusText, text), (request.Result, request.Status, request.StatusText, request.Text));
        Assert.NotEmpty(request.Error);
        // Assert.Single also proves that no partial file was left beside the previous one.
        Assert.Equal("previous", File.ReadAllText(Assert.Single(Directory.GetFiles(Host.Folder["files"]))));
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
    [InlineData("Connection: close\r\n\r\n123456789", true)]
    [InlineData("Connection: close\r\n\r\n12345", false)]
    public void Only_a_body_that_ends_with_its_connection_is_held_to_the_length_expected(string reply, bool isTaken)
    {
        // With nine bytes expected, a body ended by the closing connection passes at 9 and at 12
        // and is refused at 5. The same five bytes pass when Content-Length or a last chunk shows
        // them to be whole.
        var request = new WebRequest("GET", Server.Url) { TargetPath = Target, ExpectedLength = 9 }.Send();
        Server.Accept();
        Server.Send($"HTTP/1.1 200 OK\r\n{reply}");
        Server.Dispose();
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
        // An empty encoding name selects ASCII, which has no preamble, so the body of five blanks
        // arrives bare. It ends before any start is found and is taken as a file.
        var text = encoding.Length == 0 ? Encoding.ASCII : Encoding.GetEncoding(encoding);
        byte[] bytes = [.. text.GetPreamble(), .. text.GetBytes(body)];
        var request = new WebRequest("GET", Server.Url) { TargetPath = Target, RefusesPageOrJson = true }.Send();
        Server.Accept();
        Server.Send("HTTP/1.1 200 OK\r\nContent-Type: image/svg+xml\r\nTransfer-Encoding: chunked\r\n\r\n");
        // One byte per chunk spreads even a single character over several: the UTF-32 mark alone
        // fills four chunks.
        foreach (var piece in bytes)
        {
            Server.Send([.. "1\r\n"u8, piece, .. "\r\n"u8]);
        }

        Server.Send("0\r\n\r\n");
        Finish(request);

        Assert.Equal(isPage ? WebResult.Refused : WebResult.Success, request.Result);
        Assert.Equal(!isPage, File.Exists(Target));
    }

    /// <summary>
    /// A reply over the size limit is refused as soon as its announced length or its count of bytes passes the limit,
    /// without waiting for the rest; one that reaches the limit exactly is whole.
    /// </summary>
    [Theory]
    [InlineData("Content-Length: 5\r\n\r\n12345", "12345")]
    [InlineData("Content-Length: 10\r\n\r\n1234567890", "1234567890")]
    [InlineData("Transfer-Encoding: chunked\r\n\r\na\r\n1234567890\r\n0\r\n\r\n", "1234567890")]
    [InlineData("Content-Length: 11\r\n\r\n", null)]
    [InlineData("Transfer-Encoding: chunked\r\n\r\nb\r\n12345678901\r\n", null)]
    [InlineData("Connection: close\r\n\r\n12345678901", null)]
    public void A_reply_over_the_size_limit_is_refused_while_the_server_still_holds_it(string reply, string? stored)
    {
        // An earlier file at the target shows both outcomes: a taken reply replaces it, a refused
        // one leaves "previous" in place.
        Disk.WriteText(Target, "previous");
        var request = new WebRequest("GET", Server.Url) { TargetPath = Target, SizeLimit = 10 }.Send();
        Server.Accept();
        Server.Send($"HTTP/1.1 200 OK\r\n{reply}");
        // The server is still open here, so a request that waited for the rest of a refused reply
        // would not finish. The chunk size "b" is 11, one byte over the limit of ten.
        Finish(request);

        Assert.Equal(stored is null ? WebResult.Refused : WebResult.Success, request.Result);
        Assert.Equal(stored ?? "previous", File.ReadAllText(Target));
        Assert.Equal(stored is null, request.Error.Length > 0);
    }

    /// <summary>A reply kept in memory is exactly its body, also when no length was announced for it.</summary>
    [Theory]
    [InlineData("Transfer-Encoding: chunked\r\n\r\n5\r\nhello\r\n0\r\n\r\n")]
    [InlineData("Connection: close\r\n\r\nhello")]
    public void A_reply_in_memory_is_exactly_its_body(string reply)
    {
        var request = WebRequest.Get(Server.Url).Send();
        Server.Accept();
        Server.Send($"HTTP/1.1 200 OK\r\n{reply}");
        // The reply without a length ends only with this close; the chunked one has already ended
        // with its empty chunk.
        Server.Dispose();
        Finish(request);

        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal("hello"u8.ToArray(), request.Data);
    }

    /// <summary>
    /// A body in an encoding that the request did not accept would be stored as if it were what it encodes. An error
    /// reply is kept as it came.
    /// </summary>
    [Theory]
    [InlineData("200 OK", null, "gzip", WebResult.Refused)]
    [InlineData("200 OK", "gzip, br;q=0.5", "br", WebResult.Success)]
    [InlineData("200 OK", null, "identity", WebResult.Success)]
    [InlineData("404 Not Found", null, "gzip", WebResult.HttpError)]
    public void Only_an_encoding_that_was_asked_for_is_taken(
        string status, string? accepted, string encoding, WebResult result)
    {
        // Without an accepted list the header stays unset, and gzip is refused while "identity",
        // which means no encoding, passes. In "gzip, br;q=0.5" the weight must not hide that br
        // was accepted. A 404 remains an HttpError whatever its encoding.
        var request = new WebRequest("GET", Server.Url) { TargetPath = Target };
        if (accepted is not null)
        {
            request.SetHeader("Accept-Encoding", accepted);
        }

        request.Send();
        Server.Accept();
        Server.Send($"HTTP/1.1 {status}\r\nContent-Encoding: {encoding}\r\nContent-Length: 3\r\n\r\nraw");
        Finish(request);

        Assert.Equal(result, request.Result);
        Assert.Equal(result == WebResult.Success, File.Exists(Target));
    }

    [Fact]
    public void An_upload_of_many_pieces_arrives_whole_and_is_reported_sent()
    {
        // These 2548 bytes run through the alphabet over and over, so a lost or misplaced piece
        // would generally shift the letters and show. Being ASCII, they survive the server's
        // reading them as text.
        var body = Enumerable.Range(0, 2 * Kilobyte + 500).Select(index => (byte)('a' + (index % 26))).ToArray();
        var request = new WebRequest("PUT", Server.Url) { Body = body };
        var uploaded = (0L, 0L);
        request.Uploaded += (done, total) => uploaded = (done, total);
        request.Send();

        Assert.EndsWith($"\r\n\r\n{Encoding.ASCII.GetString(body)}", Server.Accept(), StringComparison.Ordinal);
        Server.Send("HTTP/1.1 204 No Content\r\n\r\n");
        Finish(request);

        Assert.Equal((WebResult.Success, body.Length, body.Length), (request.Result, uploaded.Item1, uploaded.Item2));
    }

    /// <summary>
    /// RawServer speaks no TLS, so the test can see only that a connection arrives. Closing the
    /// server then makes the handshake fail, which is the ConnectionError expected.
    /// </summary>
    [Fact]
    public void An_https_address_goes_out_to_its_server()
    {
        var request = WebRequest.Get($"https://{Server.Url[7..]}/").Send();

        Assert.True(Server.IsCalled(withinSeconds: 30), "The request did not go out.");
        Server.Dispose();
        Assert.Equal(WebResult.ConnectionError, Finish(request).Result);
    }

    /// <summary>
    /// A server would take "." or ".." in a path for the folder or its parent, and so hand over another resource.
    /// </summary>
    [Theory]
    [InlineData(".")]
    [InlineData("..")]
    public void An_address_with_dots_as_a_name_never_goes_out(string name)
    {
        // The request is finished before the server is polled, so a wait of zero seconds is enough
        // to show that no connection came.
        var request = Finish(WebRequest.Get($"{Server.Url}/files/{Urls.Segment(name)}/other").Send());

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.False(Server.IsCalled(withinSeconds: 0));
    }

    /// <summary>
    /// Written out as it stands, the first value would put "X-Injected: 1" on a line of its own and
    /// so become a second header. The request must fail before it connects, not send a trimmed
    /// value.
    /// </summary>
    [Theory]
    [InlineData("a\r\nX-Injected: 1")]
    [InlineData("a\nX-Injected: 1")]
    [InlineData("a\0b")]
    public void A_header_value_cannot_carry_another_header(string value)
    {
        var request = Finish(WebRequest.Get(Server.Url).SetHeader("X-Note", value).Send());

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.False(Server.IsCalled(withinSeconds: 0));
    }

    [Theory]
    [InlineData("http://127.0.0.1:1/")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void An_unusable_address_is_a_result_with_status_0(string url)
    {
        var request = WebRequest.Get(url).Send();
        // Even an address that can never work does not end the request inside Send; the result
        // comes once frames run, as for any other failure.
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
        // A null limit times a TimeSpan is null, so the first case leaves TimeLimit unset and
        // meets the default of 60 seconds.
        var request = new WebRequest("GET", Server.Url) { TimeLimit = limit * TimeSpan.FromSeconds(1) }.Send();
        Server.Accept();
        Host.HeldJobs = () => 1;
        // Goes two seconds past the limit, which is also the slack allowed for Elapsed: 60 to 62
        // seconds, or 600 to 602.
        Host.Advance(seconds + 2);
        Finish(request);

        Assert.Equal((WebResult.TimedOut, 0), (request.Result, request.Status));
        Assert.InRange(request.Elapsed.TotalSeconds, seconds, seconds + 2);
    }

    /// <summary>
    /// The three pieces come 50 seconds apart, 150 in all. That is well over the default minute, so
    /// the request succeeds only if the limit measures the pace of the bytes and not the whole
    /// duration.
    /// </summary>
    [Fact]
    public void A_slow_reply_is_not_cut_off_while_it_brings_a_kilobyte_a_minute()
    {
        var request = WebRequest.Get(Server.Url).Send();
        Server.Accept();
        Server.Send($"HTTP/1.1 200 OK\r\nContent-Length: {3 * Kilobyte}\r\n\r\n");
        Host.HeldJobs = () => 1;
        for (var received = 1; received <= 3; received++)
        {
            Host.Advance(50);
            Server.Send(new string('x', Kilobyte));
            // The bytes arrive in real time while the host's time moves by Advance. Waiting until
            // they are counted keeps the next 50 seconds from passing before the request has seen
            // them.
            Assert.True(SpinWait.SpinUntil(
                () => request.BytesReceived == received * Kilobyte, 30_000));
        }

        Finish(request);
        Assert.Equal((WebResult.Success, 3 * Kilobyte), (request.Result, request.Text.Length));
    }

    /// <summary>
    /// A byte every two seconds keeps the connection busy but brings only 29 bytes in 58 seconds,
    /// far less than a kilobyte. The limit must therefore fall at about 60 seconds, as if nothing
    /// had come.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nX-Slow: ", false)]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n", true)]
    public void A_reply_that_drips_times_out_like_a_silent_one(string head, bool isBody)
    {
        var request = WebRequest.Get(Server.Url).Send();
        Server.Accept();
        Server.Send(head);
        Host.HeldJobs = () => 1;
        for (var dripped = 1; dripped < 30; dripped++)
        {
            Host.Advance(2);
            Server.Send("x");
            // Bytes of an unfinished header are not counted as received, so in that case the count
            // stays 0 and only the body case waits for each byte.
            Assert.True(SpinWait.SpinUntil(() => request.BytesReceived == (isBody ? dripped : 0), 30_000));
        }

        // The loop stops at 58 seconds; these ten carry the time past the limit without another
        // byte.
        Host.Advance(10);
        Finish(request);

        Assert.Equal((WebResult.TimedOut, 0), (request.Result, request.Status));
        Assert.InRange(request.Elapsed.TotalSeconds, 60, 62);
    }

    /// <summary>
    /// Disposing a running request counts as aborting it. The later Abort and the extra frame must
    /// not call the WhenDone handler a second time.
    /// </summary>
    [Fact]
    public void An_aborted_download_ends_once_and_leaves_no_file()
    {
        var request = StartHalfADownload(new WebRequest("GET", Server.Url) { TargetPath = Target });
        var endings = 0;
        request.WhenDone(() => endings++);

        request.Dispose();
        Finish(request);
        request.Abort();
        Host.Step();

        Assert.Equal((WebResult.Aborted, 1), (request.Result, endings));
        // Looks at the whole folder and not just at the target, so a partial file under another
        // name would fail the test too.
        Assert.Empty(Directory.GetFiles(Host.Folder["files"]));
    }

    [Fact]
    public void Reads_a_file_by_its_proper_address_and_by_a_bare_path_after_the_scheme()
    {
        // Each odd character of the name could be misread in an address: "#" starts a fragment and
        // "%41" decodes to "A". A bare path must still find this very file.
        var path = Host.Folder["ação #1 %41.txt"];
        Disk.WriteText(path, "content");

        Assert.All([Urls.OfFile(path), $"file://{path}", $"file:///{path}"], url =>
            Assert.Equal("content", Finish(WebRequest.Get(url).Send()).Text));
        Assert.Equal(404, Finish(WebRequest.Get($"file://{path}.missing").Send()).Status);
    }

    /// <summary>
    /// A file's address copies it whole into the target, whatever length was expected of it; a missing file is an
    /// error that leaves no file.
    /// </summary>
    [Fact]
    public void A_file_address_is_copied_to_the_target_and_a_missing_one_leaves_none()
    {
        var path = Host.Folder["bundled.txt"];
        Disk.WriteText(path, "content");

        // The file has seven bytes against an expected length of 100, yet the copy succeeds.
        var copy = Finish(new WebRequest("GET", Urls.OfFile(path)) { TargetPath = Target, ExpectedLength = 100 }.Send());
        Assert.Equal((WebResult.Success, 200, "OK"), (copy.Result, copy.Status, copy.StatusText));
        Assert.Equal("content", File.ReadAllText(Target));

        // A second target is needed because the copy above has already filled the first one.
        var other = Host.Folder["files/other"];
        var missing = Finish(new WebRequest("GET", Urls.OfFile($"{path}.missing")) { TargetPath = other }.Send());
        Assert.Equal((WebResult.HttpError, 404, "Not Found"), (missing.Result, missing.Status, missing.StatusText));
        Assert.False(File.Exists(other));
    }

    /// <summary>
    /// Brings a request to a known halfway point: five of ten bytes counted, the connection open
    /// and HeldJobs set. The wait comes first so that the bytes are in before anything is held.
    /// Callers go on to Finish, which resets HeldJobs.
    /// </summary>
    private WebRequest StartHalfADownload(WebRequest request)
    {
        request.Send();
        Server.Accept();
        Server.Send(HalfAReply);
        Assert.True(SpinWait.SpinUntil(() => request.BytesReceived == 5, 30_000));
        Host.HeldJobs = () => 1;
        return request;
    }
}
