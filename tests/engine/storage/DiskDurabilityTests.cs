/*
 * Runs disk calls in the folder of a headless host and checks what they leave behind: the order of
 * the low-level operations, open handles, file modes and the effect of a late disposal. The
 * constructor hooks DiskProbe.Current.Before, so the operations it reports land in journal in the
 * order they are made, with normalised paths. The first test makes one change per case and then
 * holds the journal to a common set of ordering rules. The other tests ignore the journal and look
 * at the file system itself.
 */
namespace VantrelEngine.Tests;

/// <summary>
/// What must hold for a change to survive a power cut: a new name is only on the disk once the folder that holds it
/// has been synced, and a folder's files are synced before the folder takes another's place.
/// </summary>
public sealed class DiskDurabilityTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with its own host and an
    /// empty journal.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<(DiskOperation Operation, string Path)> journal = [];

    public DiskDurabilityTests() =>
        DiskProbe.Current.Before = (operation, path) => journal.Add((operation, Full(path)));

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("write into new folders")]
    [InlineData("move into a new folder")]
    [InlineData("set a folder aside")]
    [InlineData("keep a damaged file aside")]
    [InlineData("replace a folder")]
    public void Every_name_that_a_call_gives_is_synced_in_its_folder_before_the_call_returns(string change)
    {
        var root = host.Folder.Root;
        switch (change)
        {
            case "write into new folders":
                Disk.WriteText($"{root}/a/b/c.txt", "new");
                Assert.Equal("new", File.ReadAllText($"{root}/a/b/c.txt"));
                break;
            case "move into a new folder":
                File.WriteAllText($"{root}/x.txt", "moved");
                Disk.MoveFile($"{root}/x.txt", $"{root}/m/n/x.txt");
                Assert.Equal("moved", File.ReadAllText($"{root}/m/n/x.txt"));
                break;
            case "set a folder aside":
                // A folder stands where the record's file should be, so there is nothing to read:
                // the call returns null and the folder moves to the .damaged name.
                Directory.CreateDirectory($"{root}/answers.json");
                Assert.Null(Disk.ReadRecord<int[]>($"{root}/answers.json", setAside: true));
                Assert.True(Directory.Exists($"{root}/answers.json.damaged"));
                break;
            case "keep a damaged file aside":
                File.WriteAllText($"{root}/answers.json", "[1, 2");
                Assert.NotNull(Disk.ReadRecord<int[]>($"{root}/answers.json", setAside: true));
                Assert.Equal("[1, 2", File.ReadAllText($"{root}/answers.json.damaged"));
                break;
            default:
                Disk.WriteText($"{root}/target/old.txt", "old");
                foreach (var name in new[] { "one.txt", "sub/two.txt" })
                {
                    using var staged = Disk.CreateStaged($"{root}/staged/{name}");
                    // Staged files are disposed of without a Commit and still keep their names,
                    // unlike those from Disk.Begin.
                    staged.Write("new"u8);
                }

                // Staging has made its own entries. Dropping them means that the syncs asserted
                // below must come from ReplaceFolder itself.
                journal.Clear();
                Disk.ReplaceFolder($"{root}/staged", $"{root}/target");
                Assert.Equal(
                    [$"{root}/target/one.txt", $"{root}/target/sub/two.txt"],
                    Directory.GetFiles($"{root}/target", "*", SearchOption.AllDirectories).Order());
                Assert.False(Directory.Exists($"{root}/target.replaced"));

                // What the folder holds reaches the disk before the folder gets its new name.
                var rename = journal.FindIndex(entry => entry == (DiskOperation.Rename, Full($"{root}/target")));
                // The sub folder and the staged folder need syncs of their own, because syncing a
                // file does not save its name. Without a rename onto target, the index is -1 and
                // the slice throws, so the case fails.
                foreach (var entry in new[] { "staged/one.txt", "staged/sub/two.txt", "staged/sub", "staged" })
                {
                    Assert.Contains((DiskOperation.Sync, Full($"{root}/{entry}")), journal[..rename]);
                }

                break;
        }

        // Only entries after i can vouch for entry i, since a sync saves just what was there when
        // it ran. A new folder a/b, for example, needs a later sync of a. A Create that is
        // followed by a Write to the same path is an ordinary new file and is not checked here.
        for (var i = 0; i < journal.Count; i++)
        {
            var (operation, path) = journal[i];
            var later = journal[(i + 1)..];
            if (operation is DiskOperation.Rename or DiskOperation.CreateFolder)
            {
                Assert.Contains((DiskOperation.Sync, Disk.FolderOf(path)), later);
            }
            else if (operation == DiskOperation.Create && !later.Contains((DiskOperation.Write, path)))
            {
                // A second name for bytes that are already there: it must be safe before the first name is reused.
                var next = later.FindIndex(entry => entry.Operation == DiskOperation.Rename);
                var before = next < 0 ? later : later[..next];
                Assert.Contains((DiskOperation.Sync, path), before);
                Assert.Contains((DiskOperation.Sync, Disk.FolderOf(path)), before);
            }
        }
    }

    [Fact]
    public void Saving_again_and_again_holds_on_to_no_file_handles()
    {
        const string Handles = "/proc/self/fd";
        Assert.SkipUnless(Directory.Exists(Handles), "This system does not list a process's handles.");
        var path = host.Folder["answers.json"];
        // One save and one abandoned file come before the first count, so a handle that is opened
        // once and kept does not look like a leak.
        Disk.WriteText(path, "warm up");
        using (Disk.Begin(path))
        {
        }

        // Only the handles on this test's folder: the other tests open and close files all the while.
        var before = HandlesOn(host.Folder.Root);
        // A leak of one handle per round would add 200, far over the 50 allowed. The count may
        // also fall, hence the open lower bound.
        for (var i = 0; i < 200; i++)
        {
            Disk.WriteText(path, $"save {i}");
            using var abandoned = Disk.Begin(path);
            abandoned.Write("never committed"u8);
        }

        Assert.InRange(HandlesOn(host.Folder.Root) - before, int.MinValue, 50);
        Assert.Equal("save 199", File.ReadAllText(path));

        static int HandlesOn(string folder) => Directory.GetFileSystemEntries(Handles).Count(handle =>
        {
            try
            {
                // The link of an open file that was deleted still starts with its old path, so
                // leaked handles on abandoned files are counted too.
                return new FileInfo(handle).LinkTarget?.StartsWith(folder, StringComparison.Ordinal) == true;
            }
            catch (IOException)
            {
                // Closed since the listing.
                return false;
            }
        });
    }

    [Fact]
    public void Only_a_file_for_its_owner_alone_is_kept_from_the_other_users_of_the_machine()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows gives files no such modes.");
        var root = host.Folder.Root;
        // The mode of a plain new file depends on the umask of the process, so it is measured here
        // and not written down as a constant.
        File.WriteAllText($"{root}/ordinary", "");
        var ordinary = ModeOf($"{root}/ordinary");

        Disk.WriteBytes($"{root}/secret", "token"u8, ownerOnly: true);
        Disk.WriteText($"{root}/text", "");
        using (var download = Disk.Begin($"{root}/download"))
        {
            download.Commit();
        }

        using (Disk.CreateStaged($"{root}/staged/file"))
        {
        }

        Assert.Equal("token", File.ReadAllText($"{root}/secret"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, ModeOf($"{root}/secret"));
        Assert.All(
            new[] { "text", "download", "staged/file" },
            name => Assert.Equal(ordinary, ModeOf($"{root}/{name}")));
    }

    [Fact]
    public void A_pending_file_disposed_of_twice_leaves_the_next_writer_alone()
    {
        // The second Dispose comes while another writer is pending on the same path. If it cleaned
        // up again, it could take away what that writer has not yet committed.
        var path = host.Folder["video.mp4"];
        var abandoned = Disk.Begin(path);
        abandoned.Dispose();
        using (var next = Disk.Begin(path))
        {
            next.Write("whole"u8);
            abandoned.Dispose();
            next.Commit();
        }

        Assert.Equal("whole", File.ReadAllText(path));
    }

    private static UnixFileMode ModeOf(string path) =>
        OperatingSystem.IsWindows() ? UnixFileMode.None : File.GetUnixFileMode(path);

    /// <summary>
    /// Gives a folder one spelling, with or without a trailing separator, so that journal entries
    /// can be compared as plain strings.
    /// </summary>
    private static string Full(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
}
