using System.IO.Compression;
using System.Text;

namespace Orbex.Tests;

public sealed class ZipUtilityTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<float> progress = [];

    public ZipUtilityTests() => Disk.WriteText(host.Folder["site/pkg/previous.txt"], "previous");

    private string Archive => host.Folder["pkg.zip"];

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("made-by-zip.zip")]
    [InlineData("made-by-python.zip")]
    public void An_archive_from_another_tool_replaces_the_folder_exactly(string fixture)
    {
        File.Copy(Path.Combine(TestFolder.Repository, "tests/orbex/foundation/archives", fixture), Archive);
        Disk.WriteText(host.Folder["site/temp_pkg/left-by-a-crash.txt"], "");

        Assert.Equal("done", Unzip());

        Assert.Equal(["site/pkg/docs/ação.txt", "site/pkg/Привет.txt"], Files());
        Assert.Equal(
            string.Concat(Enumerable.Repeat("olá\n", 500)), File.ReadAllText(host.Folder["site/pkg/docs/ação.txt"]));
        Assert.Equal("мир", File.ReadAllText(host.Folder["site/pkg/Привет.txt"]));
        Assert.False(Directory.Exists(host.Folder["site/pkg/empty"]));
        Assert.Equal([host.Folder["site/pkg"]], Directory.GetDirectories(host.Folder["site"]));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../pkg/previous.txt")]
    [InlineData("../temp_pkg2/x")]
    [InlineData("{root}/x")]
    [InlineData(@"..\..\x")]
    [InlineData(@"\x")]
    [InlineData(@"C:\x")]
    [InlineData("C:x")]
    public void An_entry_that_leads_out_of_the_folder_is_refused_by_name(string name)
    {
        name = name.Replace("{root}", host.Folder.Root);
        File.WriteAllBytes(Archive, Zip("content", "good.txt", name));

        Assert.Contains($"\"{name}\"", Unzip());
        Assert.Equal(["pkg.zip", "site/pkg/previous.txt"], Files());
        Assert.Equal("previous", File.ReadAllText(host.Folder["site/pkg/previous.txt"]));
    }

    [Theory]
    [InlineData("altered")]
    [InlineData("cut")]
    [InlineData("only folders")]
    [InlineData("no folder name")]
    public void A_failure_is_reported_and_keeps_the_previous_folder_and_the_archive(string fault)
    {
        var zip = fault == "only folders" ? Zip("", "docs/") : Zip("content", "a.txt");
        if (fault == "altered")
        {
            zip[zip.AsSpan().IndexOf("content"u8)] ^= 1;
        }

        File.WriteAllBytes(Archive, fault == "cut" ? zip[..^30] : zip);

        Assert.NotEqual("done", Unzip(fault == "no folder name" ? "" : "pkg"));
        Assert.Single(host.Log.Exceptions);
        Assert.Equal(
            ["pkg.zip", "site/pkg/previous.txt"],
            Files().Where(file => !file.StartsWith("site/temp_pkg/", StringComparison.Ordinal)));
    }

    [Fact]
    public void Progress_comes_every_eleventh_buffer_and_ends_at_1()
    {
        File.WriteAllBytes(Archive, Zip(new string('x', 100 * 1024), @"one\name.txt"));

        Assert.Equal("done", Unzip());

        Assert.Equal([0.44, 0.88, 1], progress.Select(fraction => Math.Round(fraction, 2)));
        Assert.Equal([@"site/pkg/one\name.txt"], Files());
    }

    [Fact]
    public void A_missing_archive_and_a_failing_done_callback_reach_the_error_callback()
    {
        Assert.Equal($"Could not find file at path {Archive}", Unzip());

        File.WriteAllBytes(Archive, Zip("content", "a.txt"));
        Assert.Equal("no index page", Unzip(done: () => throw new InvalidOperationException("no index page")));
    }

    [Fact]
    public void One_entry_is_found_whatever_its_folder_extension_case_and_accents()
    {
        File.WriteAllBytes(Archive, Zip("content", "index/other.txt", "web/Índex.html"));

        Assert.Equal("content"u8.ToArray(), ZipUtility.UnzipEntry(Archive, "INDEX"));
        Assert.Equal("web/Índex.html", ZipUtility.FindEntry(Archive, "Index.html", false, false)?.FullName);
        Assert.Null(ZipUtility.FindEntry(Archive, "index.html", false, false));
        Assert.Null(ZipUtility.UnzipEntry(Archive, "absent"));
        Assert.Equal("ZipUtility: Could not find entry with name \"absent\".", Assert.Single(host.Log.Errors));
    }

    private static byte[] Zip(string content, params string[] names)
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var name in names)
            {
                using var entry = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
                entry.Write(Encoding.UTF8.GetBytes(content));
            }
        }

        return bytes.ToArray();
    }

    /// <summary>"done", or the error's text.</summary>
    private string Unzip(string folderName = "pkg", Action? done = null)
    {
        var outcome = "";
        using var task = ZipUtility.UnzipCoroutine(
            Archive, host.Folder["site"], folderName, true, progress.Add,
            done ?? (() => outcome += "done"), error => outcome += error);
        Assert.False(task.MoveNext());
        Assert.NotEmpty(outcome);
        return outcome;
    }

    private IEnumerable<string> Files() => Directory.GetFiles(host.Folder.Root, "*", SearchOption.AllDirectories)
        .Select(path => Path.GetRelativePath(host.Folder.Root, path))
        .Order(StringComparer.Ordinal);
}
