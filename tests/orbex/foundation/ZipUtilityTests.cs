/*
 * Unpacks archives with ZipUtility inside the host's folder and compares what is then on disk, in
 * the log and in the callbacks. The constructor puts an older site/pkg in place, which a
 * successful run must replace and a failed one must leave untouched. A test writes an archive to
 * the path in Archive, calls Unzip, which runs the coroutine and turns its callbacks into one
 * string, and then checks the tree that Files lists. The archives are fixtures, output of
 * ZipArchive, or bytes laid out by hand where the name field must not be UTF-8.
 */
using System.IO.Compression;
using System.Text;

namespace Orbex.Tests;

public sealed class ZipUtilityTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<float> progress = [];

    /// <summary>
    /// The test framework builds a new instance for each case, so every case starts with this one
    /// file in the folder to be replaced.
    /// </summary>
    public ZipUtilityTests() => Disk.WriteText(host.Folder["site/pkg/previous.txt"], "previous");

    private string Archive => host.Folder["pkg.zip"];

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("made-by-zip.zip")]
    [InlineData("made-by-python.zip")]
    public void An_archive_from_another_tool_replaces_the_folder_exactly(string fixture)
    {
        File.Copy(Path.Combine(TestFolder.Repository, "tests/orbex/foundation/archives", fixture), Archive);
        // A leftover in site/temp_pkg must neither end up in the new folder nor stay behind; the
        // checks on the file list and on the folders of site cover both.
        Disk.WriteText(host.Folder["site/temp_pkg/left-by-a-crash.txt"], "");

        Assert.Equal("done", Unzip());

        // The list holds neither previous.txt nor pkg.zip: the old content is replaced, not
        // merged, and the archive is gone after a success.
        Assert.Equal(["site/pkg/docs/ação.txt", "site/pkg/Привет.txt"], Files());
        Assert.Equal(
            string.Concat(Enumerable.Repeat("olá\n", 500)), File.ReadAllText(host.Folder["site/pkg/docs/ação.txt"]));
        Assert.Equal("мир", File.ReadAllText(host.Folder["site/pkg/Привет.txt"]));
        // Files lists no folders, so an empty folder would go unnoticed without this check.
        Assert.False(Directory.Exists(host.Folder["site/pkg/empty"]));
        Assert.Equal([host.Folder["site/pkg"]], Directory.GetDirectories(host.Folder["site"]));
    }

    /// <summary>
    /// Some names only look harmless: "../temp_pkg2/x" would pass a test that merely compares the
    /// start of a path with temp_pkg, and "C:x" has a drive but no separator.
    /// </summary>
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
        // Attribute arguments must be constants, so the absolute path is put in here. It points
        // into the host's folder but outside site/pkg.
        name = name.Replace("{root}", host.Folder.Root);
        // The good entry comes first, so a refusal that came only after unpacking had begun would
        // still have to leave no trace of good.txt.
        File.WriteAllBytes(Archive, Zip("content", "good.txt", name));

        Assert.Contains($"\"{name}\"", Unzip());
        Assert.Equal(["pkg.zip", "site/pkg/previous.txt"], Files());
        // From a folder directly under site, "a/../../pkg/previous.txt" leads to this very file,
        // so its text is checked as well as its presence.
        Assert.Equal("previous", File.ReadAllText(host.Folder["site/pkg/previous.txt"]));
    }

    [Theory]
    [InlineData("altered")]
    [InlineData("cut")]
    [InlineData("only folders")]
    [InlineData("no folder name")]
    public void A_failure_is_reported_and_keeps_the_previous_folder_and_the_archive(string fault)
    {
        // A name that ends in a slash is a folder entry, so this archive holds no file at all,
        // which counts as a failure.
        var zip = fault == "only folders" ? Zip("", "docs/") : Zip("content", "a.txt");
        if (fault == "altered")
        {
            // The entries are stored uncompressed, so the text can be found in the raw bytes.
            // Flipping one bit leaves the archive's structure whole but breaks the entry's
            // checksum.
            zip[zip.AsSpan().IndexOf("content"u8)] ^= 1;
        }

        // The end record takes the last 22 bytes, so cutting 30 removes it together with the last
        // 8 bytes of the directory before it.
        File.WriteAllBytes(Archive, fault == "cut" ? zip[..^30] : zip);

        Assert.NotEqual("done", Unzip(fault == "no folder name" ? "" : "pkg"));
        Assert.Single(host.Log.Exceptions);
        Assert.Equal(["pkg.zip", "site/pkg/previous.txt"], Files());
        Assert.Equal([host.Folder["site/pkg"]], Directory.GetDirectories(host.Folder["site"]));
    }

    [Fact]
    public void Progress_comes_every_eleventh_buffer_and_ends_at_1()
    {
        // The content is 102400 bytes. Eleven buffers of 4096 bytes are 45056, or 0.44 of it, and
        // twenty-two are 0.88; the closing 1 comes in addition.
        File.WriteAllBytes(Archive, Zip(new string('x', 100 * 1024), @"one\name.txt"));

        Assert.Equal("done", Unzip());

        Assert.Equal([0.44, 0.88, 1], progress.Select(fraction => Math.Round(fraction, 2)));
        // The backslash stays part of the file's name and makes no folder, so the expected path
        // has a slash and a backslash.
        Assert.Equal([@"site/pkg/one\name.txt"], Files());
    }

    [Fact]
    public void A_missing_archive_and_a_failing_done_callback_reach_the_error_callback()
    {
        Assert.Equal($"Could not find file at path {Archive}", Unzip());

        File.WriteAllBytes(Archive, Zip("content", "a.txt"));
        // This callback replaces the one that appends "done", so the outcome holds only the text
        // of the exception it throws.
        Assert.Equal("no index page", Unzip(done: () => throw new InvalidOperationException("no index page")));
    }

    [Fact]
    public void One_entry_is_found_whatever_its_folder_extension_case_and_accents()
    {
        File.WriteAllBytes(Archive, Zip("content", "index/other.txt", "web/Índex.html"));

        // The folder named index must not match: the search looks at the file name without its
        // extension, and there "INDEX" equals "Índex".
        Assert.Equal("content"u8.ToArray(), ZipUtility.UnzipEntry(Archive, "INDEX"));
        // With both flags false the case counts, so "Index.html" finds the entry and "index.html"
        // does not, while the accent is still ignored.
        Assert.Equal("web/Índex.html", ZipUtility.FindEntry(Archive, "Index.html", false, false)?.FullName);
        Assert.Null(ZipUtility.FindEntry(Archive, "index.html", false, false));
        Assert.Null(ZipUtility.UnzipEntry(Archive, "absent"));
        // FindEntry returned null above without logging; the single error comes from UnzipEntry.
        Assert.Equal("ZipUtility: Could not find entry with name \"absent\".", Assert.Single(host.Log.Errors));
    }

    /// <summary>
    /// The extra field's name is used only if its checksum matches the name field. In the third
    /// case it does not, so the UTF-16 bytes are taken as the name and refused for their zero
    /// characters, shown escaped. The last case shows that a name from the extra field has to pass
    /// the same path check.
    /// </summary>
    [Theory]
    [InlineData("docs/ação.txt", "iso-8859-1", true, null)]
    [InlineData("docs/ação.txt", "utf-16", true, null)]
    [InlineData("docs/ação.txt", "utf-16", false, "\"d\\u0000o\\u0000c")]
    [InlineData("../ação.txt", "iso-8859-1", true, "\"../ação.txt\"")]
    public void An_entry_goes_by_the_utf8_name_that_an_extra_field_gives_for_its_name_field(
        string name, string nameFieldEncoding, bool isForThatField, string? refusal)
    {
        var nameField = Encoding.GetEncoding(nameFieldEncoding).GetBytes(name);
        File.WriteAllBytes(Archive, ZipWithUnicodePath(nameField, name, isForThatField, "olá"));

        if (refusal is null)
        {
            Assert.Equal("olá"u8.ToArray(), ZipUtility.UnzipEntry(Archive, "ACAO"));
            Assert.Equal("done", Unzip());
            Assert.Equal(["site/pkg/docs/ação.txt"], Files());
        }
        else
        {
            var error = Unzip();
            Assert.Contains(refusal, error);
            Assert.DoesNotContain(error, char.IsControl);
            Assert.Equal(["pkg.zip", "site/pkg/previous.txt"], Files());
        }
    }

    private static byte[] Zip(string content, params string[] names)
    {
        using var bytes = new MemoryStream();
        // The directory is written when the archive is disposed, so this block has to end before
        // the bytes are taken.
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

    /// <summary>
    /// One stored entry whose name field holds other bytes than UTF-8, with its UTF-8 name in the extra field
    /// that carries the checksum of the name field it stands for.
    /// </summary>
    private static byte[] ZipWithUnicodePath(byte[] nameField, string name, bool isForThatField, string content)
    {
        var data = Encoding.UTF8.GetBytes(content);
        var unicodeName = Encoding.UTF8.GetBytes(name);
        // Flipping the lowest bit gives a checksum that belongs to some other name field.
        var checksum = Crc32.Append(0, nameField) ^ (isForThatField ? 0 : 1u);
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        // The length of 5 plus the name counts the single byte 1 and the four checksum bytes that
        // precede the name.
        byte[] extra =
        [
            .. BitConverter.GetBytes((ushort)0x7075), .. BitConverter.GetBytes((ushort)(5 + unicodeName.Length)), 1,
            .. BitConverter.GetBytes(checksum), .. unicodeName,
        ];

        // Writes the header in front of the data and its counterpart in the directory, which share
        // their middle part. The central one adds two bytes before it and fourteen after; the last
        // four are the entry's offset, 0 because it opens the file.
        void Header(uint signature, bool central)
        {
            writer.Write(signature);
            if (central)
            {
                writer.Write((ushort)20);
            }

            // The flags are zero, so nothing marks the name as UTF-8, and so is the method, which
            // means stored: both sizes below are therefore the same.
            writer.Write([20, 0, 0, 0, 0, 0, 0, 0, 0x21, 0]);
            writer.Write(Crc32.Append(0, data));
            writer.Write(data.Length);
            writer.Write(data.Length);
            writer.Write((ushort)nameField.Length);
            writer.Write((ushort)extra.Length);
            if (central)
            {
                writer.Write(new byte[10]);
                writer.Write(0);
            }

            writer.Write(nameField);
            writer.Write(extra);
        }

        Header(0x04034B50, central: false);
        writer.Write(data);
        var directory = (int)bytes.Position;
        Header(0x02014B50, central: true);
        var end = (int)bytes.Position;
        writer.Write(0x06054B50);
        writer.Write([0, 0, 0, 0, 1, 0, 1, 0]);
        writer.Write(end - directory);
        writer.Write(directory);
        writer.Write((ushort)0);
        return bytes.ToArray();
    }

    /// <summary>"done", or the error's text.</summary>
    private string Unzip(string folderName = "pkg", Action? done = null)
    {
        // Both callbacks append, so a run that called the two of them would return a joined text
        // and fail the comparison with "done".
        var outcome = "";
        using var task = ZipUtility.UnzipCoroutine(
            Archive, host.Folder["site"], folderName, true, progress.Add,
            done ?? (() => outcome += "done"), error => outcome += error);
        // The coroutine has to finish in its first step, without yielding.
        Assert.False(task.MoveNext());
        Assert.NotEmpty(outcome);
        return outcome;
    }

    /// <summary>
    /// Ordinal order keeps the expected lists independent of the machine's culture.
    /// </summary>
    private IEnumerable<string> Files() => Directory.GetFiles(host.Folder.Root, "*", SearchOption.AllDirectories)
        .Select(path => Path.GetRelativePath(host.Folder.Root, path))
        .Order(StringComparer.Ordinal);
}
