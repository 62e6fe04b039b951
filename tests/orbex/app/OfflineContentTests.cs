/*
 * Tests the files behind the pages: fetching, checking, recording and deleting them per branch.
 * Most tests take a content record from a loaded page, damage its file or the server's answer, and
 * then download, open or restart. HasFilesOf looks at the disk, while NodeHasUpdates tells whether
 * a branch still has something to fetch, and the two are checked side by side. The spreader
 * branch, nodes 20 to 22, is the usual subject because it is not downloaded at the sign-in.
 */
using Brontelix.OrbexWorks;
using static Orbex.Tests.AppFixtures;

namespace Orbex.Tests;

public class OfflineContentTests
{
    private const ulong Manual = 250;

    /// <summary>
    /// 50 bytes are 0.049 KB and would round to 0.0, so the smallest figure shown is 0.1. 3
    /// &lt;&lt; 29 is 1.5 times 2 to the 30th, hence 1.5 GB. The no-break space keeps number and
    /// unit on one line.
    /// </summary>
    [Theory]
    [InlineData(50, "0.1\u00A0KB")]
    [InlineData(500, "0.5\u00A0KB")]
    [InlineData(40 << 10, "40\u00A0KB")]
    [InlineData(3 << 20, "3\u00A0MB")]
    [InlineData(3 << 29, "1.5\u00A0GB")]
    public void Sizes_never_read_as_nothing_nor_part_from_their_unit(int bytes, string text) => Assert.Equal(text, SizeText.Of(bytes));

    [Fact]
    public void A_download_stops_at_nested_points_and_a_delete_takes_them_with_what_was_unpacked()
    {
        using var app = TestApp.SignedIn();
        // Opening the branch fetches the pump article but not the filter article, which is a
        // download point of its own until it is opened below.
        app.Open(Maintenance);
        Assert.Equal((true, false), (app.HasFilesOf(PumpArticle), app.HasFilesOf(FilterArticle)));

        var file = ContentFiles.Of(app.Open(FilterArticle).Controller.FindPageByNode(FilterArticle)!).First();
        // Stands in for content unpacked beside its file, which a delete has to take along.
        var unpacked = Directory.CreateDirectory(ContentFiles.PathOf(file.value, null) + "_unpacked").FullName;
        app.Open(Home).Controller.DeleteDownloadedBinaryData(Maintenance, promptBeforeDelete: true);
        Assert.True(app.Settle().Answer(yes: false).HasFilesOf(FilterArticle));

        app.Controller.DeleteDownloadedBinaryData(Maintenance, promptBeforeDelete: true);
        // Restarting offline ensures that nothing deleted is fetched again before the checks.
        app.Settle().Answer(yes: true).Restart(online: false);
        Assert.False(app.HasFilesOf(PumpArticle) || app.HasFilesOf(FilterArticle) || Directory.Exists(unpacked));
        // The deleted filter article needs a download again, while the article outside the branch
        // does not.
        Assert.Equal(
            (true, false), (app.Controller.NodeHasUpdates(FilterArticle), app.Controller.NodeHasUpdates(Article)));
    }

    [Fact]
    public void A_failed_file_leaves_only_its_page_unrecorded_and_a_lost_one_is_noticed_at_the_next_start()
    {
        using var app = TestApp.SignedIn();
        var file = ContentFiles.Of(app.Controller.FindPageByNode(SpreaderArticle)!).First();
        app.Server.Fail(file.value).Times(1);

        app.Await(app.Controller.DownloadPageNode(Spreader, promptBeforeDownload: false, () => { }));
        // The failure hits one file of page 21, so only that page lacks a record.
        Assert.Equal([Spreader, 22], Recorded());

        app.Await(app.Controller.DownloadPageNode(Spreader, promptBeforeDownload: false, () => { }));
        Assert.False(app.Controller.NodeHasUpdates(Spreader));

        File.Delete(ContentFiles.PathOf(file.value, file.contentType)!);
        // The record of the page is still there; the start has to compare it with the disk to
        // notice the loss.
        Assert.True(app.Restart().Controller.NodeHasUpdates(Spreader));

        // Sorted, so the check does not depend on the order in which the pages finish.
        IEnumerable<ulong> Recorded() => app.Controller.downloadFinishedCollection.collection
            .Select(record => record.pageNodeId).Where(id => id is >= Spreader and <= 22).Order();
    }

    [Fact]
    public void A_folder_in_the_place_of_a_file_is_removed_and_the_file_fetched_again()
    {
        using var app = TestApp.SignedIn();
        var file = ContentFiles.Of(app.Controller.FindPageByNode(SpreaderArticle)!).First();
        app.Await(app.Controller.DownloadPageNode(Spreader, promptBeforeDownload: false, () => { }));
        var path = ContentFiles.PathOf(file.value, file.contentType)!;
        File.Delete(path);
        // The folder is not empty, so a plain file delete or a non-recursive folder delete would
        // not clear the path.
        Directory.CreateDirectory(Path.Combine(path, "left behind"));

        // The download is offered, and accepted.
        app.Restart(online: true).Open(SpreaderArticle).AssertOn(SpreaderArticle);

        Assert.True(app.HasFilesOf(SpreaderArticle));
        // The pattern also matches names with something appended, so a leftover partial file would
        // fail the check.
        Assert.Equal([path], Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, $"{Path.GetFileName(path)}*"));
    }

    [Fact]
    public void A_file_cut_short_on_the_disk_is_fetched_again_at_the_next_start()
    {
        using var app = TestApp.SignedIn();
        var (path, whole) = FileOf(app, Article, "image/");
        // Half of the bytes, so the length alone gives the damage away.
        File.WriteAllBytes(path, whole[..(whole.Length / 2)]);

        // The download is offered, and accepted.
        app.Restart(online: true).Open(Article).AssertOn(Article);

        Assert.Equal(whole, File.ReadAllBytes(path));
    }

    /// <summary>A file of the right length that its viewer cannot open: a picture, and a document.</summary>
    [Theory]
    [InlineData(Article, "image/")]
    [InlineData(Manual, "application/pdf")]
    public void A_file_that_does_not_open_is_dropped_and_fetched_again_at_the_next_start(ulong nodeId, string type)
    {
        using var app = TestApp.SignedIn();
        var (path, whole) = FileOf(app.Open(nodeId), nodeId, type);
        // The length stays right and only the content is wrong, so the damage shows no sooner than
        // when the file is opened.
        File.WriteAllBytes(path, new byte[whole.Length]);

        app.Open(Home).Open(nodeId).AssertOn(nodeId);
        // The page itself still opens; the bad file is removed so that the next start sees it as
        // missing.
        Assert.False(File.Exists(path));

        app.Restart(online: true).Open(nodeId).AssertOn(nodeId);
        Assert.Equal(whole, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_body_far_larger_than_its_record_says_is_no_file()
    {
        using var app = TestApp.SignedIn();
        var file = ContentFiles.Of(app.Controller.FindPageByNode(SpreaderArticle)!).First();
        // A body of 300 MB, far above the recorded size.
        using (app.Server.Junk(file.value, 300L << 20))
        {
            app.Await(app.Controller.DownloadPageNode(Spreader, promptBeforeDownload: false, () => { }));
        }

        Assert.False(File.Exists(ContentFiles.PathOf(file.value, file.contentType)));
        // The page must not be recorded as complete, or the second download would skip it.
        Assert.True(app.Controller.NodeHasUpdates(Spreader));

        app.Await(app.Controller.DownloadPageNode(Spreader, promptBeforeDownload: false, () => { }));
        Assert.True(app.HasFilesOf(SpreaderArticle));
    }

    [Fact]
    public void An_error_text_in_place_of_the_files_is_not_kept_and_a_retry_fetches_them()
    {
        using var app = TestApp.SignedIn();
        var files = ContentFiles.Of(app.Controller.FindPageByNode(SpreaderArticle)!).ToList();
        using (app.Server.Replace(FileRequest, """{"error":"NOT_FOUND"}"""))
        {
            Assert.Equal(app.Controller.Translate("app.missing.contents"), app.Open(SpreaderArticle).DialogTitle);
        }

        // The answer arrives as a normal body, so it must be recognised as wrong before it is
        // stored under the file's name.
        Assert.DoesNotContain(files, ContentFiles.Exists);
        app.Answer(yes: true).AssertOn(SpreaderArticle);
        Assert.True(app.HasFilesOf(SpreaderArticle));
    }

    [Fact]
    public void Each_page_is_announced_before_its_files_come_or_go_and_a_failing_listener_stops_nothing()
    {
        using var app = TestApp.SignedIn();
        var (coming, going) = (new List<ulong>(), new List<ulong>());
        // Added first, so the two listeners after it are reached only if its exception is
        // contained.
        app.Controller.OnWillDownloadNodeData.AddListener(_ => throw new InvalidOperationException());
        app.Controller.OnWillDownloadNodeData.AddListener(values => coming.Add(values.pageNode.id));
        app.Controller.OnWillDeleteNodeData.AddListener(values => going.Add(values.pageNode.id));

        Assert.True(app.Open(SpreaderArticle).HasFilesOf(SpreaderArticle));
        app.Await(app.Controller.DeleteDownloadedBinaryData(Spreader, promptBeforeDelete: false));

        // The branch's own page came with the branch above it.
        Assert.Equal([SpreaderArticle, 22], coming);
        // Sorted, because the test makes no claim about the order of deletion.
        Assert.Equal([Spreader, SpreaderArticle, 22], going.Order().ToList());
    }

    [Fact]
    public void At_most_ten_files_are_fetched_at_once_and_mobile_data_is_named_in_the_question()
    {
        using var app = TestApp.SignedIn();
        app.Device.IsOnMobileData = true;
        var hold = app.Server.Hold(FileRequest);
        var download = app.Controller.DownloadBinaryContents(
            Enumerable.Range(0, 25).Select(i => new PageContentData { value = $"absent{i}", size = 1 }),
            promptBeforeDownload: true);
        Assert.Equal(app.Controller.Translate("app.download.mobile.data"), app.Settle().DialogTitle);

        app.Answer(yes: true).Advance(3);
        // None of the held requests can finish, so their number is the limit itself.
        Assert.Equal(10, app.Server.HeldRequests);

        hold.Release();
        app.Await(download);
        // The remaining fifteen follow after the release, and each file is requested only once.
        Assert.Equal(25, app.Server.RequestsTo("/absent").Count);
    }

    [Fact]
    public void A_hash_that_leads_out_of_the_content_folder_is_neither_fetched_nor_deleted()
    {
        using var app = TestApp.SignedIn();
        var victim = app.Folder["data/VICTIM"];
        File.WriteAllText(victim, "mine");
        var content = ContentFiles.Of(app.Controller.FindPageByNode(SpreaderArticle)!).First();
        // Leads out by a relative path, by the parent folder itself, by a longer way round and by
        // an absolute path.
        foreach (var hash in new[] { "../VICTIM", "..", "xx/../../../VICTIM", victim })
        {
            content.value = hash;
            app.Await(app.Controller.DownloadPageNode(Spreader, promptBeforeDownload: false, () => { }));
            // The refused file leaves its page unfinished instead of passing for downloaded.
            Assert.True(app.Controller.NodeHasUpdates(Spreader));
            app.Await(app.Controller.DeleteDownloadedBinaryData(Spreader, promptBeforeDelete: false));
        }

        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.Empty(app.Server.RequestsTo("VICTIM"));
    }

    /// <summary>The place of a page's file of a type, and the bytes that the server keeps for it.</summary>
    private static (string Path, byte[] Whole) FileOf(TestApp app, ulong nodeId, string type)
    {
        var content = ContentFiles.Of(app.Controller.FindPageByNode(nodeId)!)
            .First(content => content.contentType.StartsWith(type, StringComparison.Ordinal));
        var path = ContentFiles.PathOf(content.value, content.contentType)!;
        // Reads the server's copy, so the expected bytes do not depend on what the device stored.
        using var stream = app.Server.Course.FindFile(content.value)!.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        // Makes sure the device holds the file before a test damages it; otherwise a later fetch
        // would prove nothing.
        Assert.True(File.Exists(path));
        return (path, copy.ToArray());
    }
}
