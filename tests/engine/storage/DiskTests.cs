/*
 * Checks how Disk replaces, reads, repairs and sets aside files when operations fail or content is
 * damaged. Most tests write a file in the host's folder, read it back through Disk.ReadRecord and
 * compare both the result and the files that are left. Faults come from DiskProbe.Current.Before,
 * which runs ahead of an operation and can throw in its place; a test that must write normally
 * afterwards clears the hook or turns off its flag first. host.RestartEngine stands for the next
 * run, in which a file that was held back as unreadable is tried again.
 */
using System.Text;

namespace VantrelEngine.Tests;

public sealed class DiskTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Failing_any_operation_of_a_replacement_leaves_the_old_content_or_the_new()
    {
        var path = host.Folder["store/answers.json"];
        var outcomes = new List<string>();
        // The loop has no bound of its own: it ends with the first nth that lies beyond the last
        // operation. With six operations, rounds 1 to 6 fail and round 7 runs through. The store
        // folder is made by the first WriteText, outside the count.
        for (var nth = 1; ; nth++)
        {
            Disk.WriteText(path, "old");
            if (!FailsFrom(nth, () => WriteInTwoPieces(path)))
            {
                break;
            }

            outcomes.Add(File.ReadAllText(path));
        }

        // Create, two writes, flush and rename come before the change, and only the sync of the folder after it.
        Assert.Equal(["old", "old", "old", "old", "old", "new content"], outcomes);
        // The failed rounds must not leave temporary files behind either.
        Assert.Equal([path], Directory.GetFiles(host.Folder["store"]));
    }

    [Fact]
    public void Failing_any_one_operation_of_a_folder_replacement_leaves_the_old_folder_or_the_new()
    {
        var (staged, target) = (host.Folder["staged"], host.Folder["target"]);
        // Starts as true only to enter the loop. The last round is the one in which nothing fails,
        // and it is checked as well: there only new.txt will do.
        var hasFailed = true;
        for (var nth = 1; hasFailed; nth++)
        {
            // Each round starts from the same state, whichever folder the last one left in place.
            // In the first round there is no target yet, so deleting a missing folder must be
            // harmless.
            Disk.DeleteFolder(target);
            Disk.WriteText($"{target}/old.txt", "");
            Disk.WriteText($"{staged}/new.txt", "");

            // Only one operation fails and the later ones work, which gives ReplaceFolder the
            // chance to put the old folder back.
            hasFailed = FailsFrom(nth, () => Disk.ReplaceFolder(staged, target), onlyOnce: true);

            // Exactly one file may be there, so a mixture of both folders fails, as does an empty
            // one.
            Assert.Matches(hasFailed ? "old.txt|new.txt" : "new.txt", Assert.Single(Directory.GetFiles(target)));
        }
    }

    [Fact]
    public void A_pending_file_has_no_name_until_it_is_whole_and_two_writers_do_not_mix()
    {
        // Both writers are open on the same path at once. Only first commits; abandoned is
        // disposed of without a Commit, and its bytes must leave no trace in the folder.
        var path = host.Folder["files/video.mp4"];
        using (var first = Disk.Begin(path))
        using (var abandoned = Disk.Begin(path))
        {
            first.Write("whole"u8);
            abandoned.Write("half of another"u8);
            Assert.False(File.Exists(path));
            first.Commit();
        }

        Assert.Equal("whole", File.ReadAllText(Assert.Single(Directory.GetFiles(host.Folder["files"]))));
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("null", null)]
    [InlineData("[1, 2", new[] { 1 })]
    [InlineData("\0\0\0\0", null)]
    [InlineData("\0\0\0\0\0\0", null)]
    public void A_damaged_file_counts_as_missing_and_every_copy_that_is_set_aside_survives(string content, int[]? whole)
    {
        // A missing file is no error, but a damaged one is logged. The read without setAside
        // leaves the file in place, so the next read meets the same damage and moves it to
        // .damaged. The text "second" is no JSON either and goes to .damaged2.
        var path = host.Folder["answers.json"];
        Assert.Null(Disk.ReadRecord<int[]>(path));
        Assert.Empty(host.Log.Errors);

        Disk.WriteText(path, content);
        Assert.Null(Disk.ReadRecord<int[]>(path));
        Assert.Single(host.Log.Errors);
        Assert.Equal(whole, Disk.ReadRecord<int[]>(path, setAside: true));
        Disk.WriteText(path, "second");
        Assert.Null(Disk.ReadRecord<int[]>(path, setAside: true));

        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllText($"{path}.damaged"));
        Assert.Equal("second", File.ReadAllText($"{path}.damaged2"));

        // The same damage met again, as after a second crash at the same point, is kept aside only once.
        Disk.WriteText(path, content);
        Assert.Equal(whole, Disk.ReadRecord<int[]>(path, setAside: true));
        // With "[1, 2" the 1 was whole, so the file stays and holds just that. Where nothing could
        // be saved, the file is gone and only its .damaged copy is left.
        Assert.Equal(whole is not null, File.Exists(path));
        Assert.False(File.Exists($"{path}.damaged3"));
    }

    /// <summary>
    /// A number counts as whole only when something valid ends it: in "[3,4" the 4 may have lost
    /// digits and is dropped, "[1,23 }" keeps the 23 because a space follows, and "[1,23}" does
    /// not. Items of the wrong kind are left out, and reading goes on after them. A member name
    /// that cannot be decoded ends the reading, so "c" is lost in those cases although it comes
    /// with a whole item. A null result means that no item was whole.
    /// </summary>
    [Theory]
    [InlineData("""{"a":[1,2],"b":[3,4""", """{"a":[1,2],"b":[3]}""")]
    [InlineData("""{"a":[1,2],"b":[[5],""", """{"a":[1,2]}""")]
    [InlineData("""{"a":[1,"x",2],"b":"y","c":[3]}""", """{"a":[1,2],"c":[3]}""")]
    [InlineData("""{"a":[1,2]}}{""", """{"a":[1,2]}""")]
    [InlineData("""{"a":[12""", null)]
    [InlineData("""{"a":[1\0\0\0""", null)]
    [InlineData("{\"a\u00FFb\":[1],\"c\":[2,3", null)]
    [InlineData("{\"a\":[1],\"b\u00FF\":[2],\"c\":[3,4", """{"a":[1]}""")]
    [InlineData("""{"a":[1],"\ud83d":[2],"c":[3,4""", """{"a":[1]}""")]
    [InlineData("""{"a":[1],"\ude00\ud83d":[2],"c":[3,4""", """{"a":[1]}""")]
    [InlineData("""{"a":[1],"b\ud83d\ude00":[2],"c":[3,4""", """{"a":[1],"b\uD83D\uDE00":[2],"c":[3]}""")]
    [InlineData("""{"a":[1,2],"n":[1,23}""", """{"a":[1,2],"n":[1]}""")]
    [InlineData("""{"a":[1,2],"n":[1,23/""", """{"a":[1,2],"n":[1]}""")]
    [InlineData("""{"a":[1,2],"n":[1,23 }""", """{"a":[1,2],"n":[1,23]}""")]
    [InlineData("""{"a":[1,2],"b":{"k":1},"c":[3,4""", """{"a":[1,2],"c":[3]}""")]
    [InlineData("""{"a":[1,2],"b":{},"c":[3,4""", """{"a":[1,2],"c":[3]}""")]
    [InlineData("""{"a":[1,2],"b":7,"c":[3,4""", """{"a":[1,2],"c":[3]}""")]
    [InlineData("""{"a":[1],"b":["x\""", """{"a":[1]}""")]
    [InlineData("""{"a":[1],"b":["\u00A""", """{"a":[1]}""")]
    [InlineData("""{"a":[1],"b\u0041\ud83d":[2],"c":[3,4""", """{"a":[1]}""")]
    public void A_damaged_file_gives_back_each_item_that_is_whole_and_of_its_kind_before_the_damage(
        string content, string? whole)
    {
        var path = host.Folder["answers.json"];
        File.WriteAllBytes(path, Encoding.Latin1.GetBytes(content));

        var read = Disk.ReadRecord<Dictionary<string, int[]>>(path, combine: null, out var wasDamaged);

        Assert.True(wasDamaged);
        Assert.Equal(whole, read is null ? null : RecordJson.Write(read));
        Assert.Equal(Encoding.Latin1.GetBytes(content), File.ReadAllBytes($"{path}.damaged"));
    }

    /// <summary>
    /// A record is taken whole or not at all. In the third case the second record has a good "b"
    /// but a text for "a", and it is dropped rather than returned with a default in place of "a".
    /// </summary>
    [Theory]
    [InlineData("""[{"a":1,"b":2},{"a":3,"b""", """[{"a":1,"b":2}]""")]
    [InlineData("""[{"a":1,"b":2},{"a":3,"b":[4],"c""", """[{"a":1,"b":2}]""")]
    [InlineData("""[{"a":1,"b":2},{"a":"x","b":4},{"a":5""", """[{"a":1,"b":2}]""")]
    public void A_half_record_is_no_record(string content, string whole)
    {
        var path = host.Folder["pairs.json"];
        Disk.WriteText(path, content);
        Assert.Equal(whole, RecordJson.Write(Disk.ReadRecord<List<Pair>>(path, setAside: true)!));

        // The same damaged list now sits inside an object that is never closed, so the rule must
        // also hold one level down. The expected text adds the closing brace.
        Disk.WriteText(path, $$"""{"pairs":{{content}}""");
        var inMember = Disk.ReadRecord<Dictionary<string, List<Pair>>>(path, setAside: true)!;
        Assert.Equal($$"""{"pairs":{{whole}}}""", RecordJson.Write(inMember));
    }

    /// <summary>
    /// Repair is for files that lost no data: closers are missing or there are too many. "[3,4"
    /// does not qualify since the 4 may be cut short, a trailing comma shows that more was to come,
    /// and a text among the numbers would have to be dropped. Those files are set aside before they
    /// are rewritten.
    /// </summary>
    [Theory]
    [InlineData("""{"a":[1,2],"b":[3]""", true)]
    [InlineData("""{"a":[1,2],"b":[3] """, true)]
    [InlineData("""{"a":[1,2],"b":[3]}}] """, true)]
    [InlineData("""{"a":[1,2],"b":[3,4""", false)]
    [InlineData("""{"a":[1,2],"b":[3],""", false)]
    [InlineData("""{"a":[1,2],"b":[3""", false)]
    [InlineData("""{"a":[1,2],"b":[3,""", false)]
    [InlineData("""{"a":[1,2],"b":["x"]""", false)]
    [InlineData("""{"a":[1,2],"b":[3]}x""", false)]
    public void A_file_that_lacks_only_its_closers_is_repaired_without_being_set_aside(string content, bool isRepaired)
    {
        var path = host.Folder["answers.json"];
        Disk.WriteText(path, content);

        var read = Disk.ReadRecord<Dictionary<string, int[]>>(path, combine: null, out var wasDamaged);

        Assert.Equal(!isRepaired, wasDamaged);
        Assert.Equal(!isRepaired, File.Exists($"{path}.damaged"));
        // In both outcomes the file now holds what the caller was given, so the next read finds it
        // whole.
        Assert.Equal(RecordJson.Write(read!), File.ReadAllText(path));
        if (isRepaired)
        {
            Assert.Equal("""{"a":[1,2],"b":[3]}""", File.ReadAllText(path));
            Assert.Contains("repaired", Assert.Single(host.Log.Warnings));
        }
    }

    [Theory]
    [InlineData("[]", "list")]
    [InlineData("[1,2]", "list")]
    [InlineData("[[1],[]]", "rows")]
    [InlineData("{}", "map")]
    [InlineData("""{"a":[1],"b":[]}""", "map")]
    [InlineData("\uFEFF{\"a\":[1]}", "map")]
    public void A_whole_file_reads_as_it_is_and_is_left_as_it_was(string content, string shape)
    {
        var path = host.Folder["answers.json"];
        Disk.WriteText(path, content);
        // The plain read sets the standard, and the read that may set files aside must give the
        // same.
        var expected = RecordJson.Write(Read(setAside: false)!);

        Assert.Equal(expected, RecordJson.Write(Read(setAside: true)!));
        // Bytes are compared because File.ReadAllText would swallow a byte order mark and hide its
        // loss.
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(host.Folder.Root));
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);

        object? Read(bool setAside) => shape switch
        {
            "list" => Disk.ReadRecord<int[]>(path, setAside),
            "rows" => Disk.ReadRecord<List<int[]>>(path, setAside),
            _ => Disk.ReadRecord<Dictionary<string, int[]>>(path, setAside),
        };
    }

    [Theory]
    [InlineData("[[1,2],[3,4", "[[1,2],[3]]", "rows")]
    [InlineData("\uFEFF{\"a\":[1,2],\"b\":[3,4", """{"a":[1,2],"b":[3]}""", "map")]
    [InlineData("\uFEFF{\"a\":[1,2],\"b\":[3]", """{"a":[1,2],"b":[3]}""", "map")]
    public void What_a_damaged_file_held_whole_is_what_the_file_holds_from_then_on(
        string content, string whole, string shape)
    {
        var path = host.Folder["answers.json"];
        Disk.WriteText(path, content);

        // The first read rewrites the file with what was whole, and the second must find nothing
        // more to mend. If the damage were still there or the rewrite were faulty, the results
        // would differ or a second copy would appear.
        Assert.Equal(whole, Read());
        Assert.Equal(whole, Read());
        Assert.False(File.Exists($"{path}.damaged2"));

        string? Read() => shape == "rows"
            ? RecordJson.Write(Disk.ReadRecord<List<int[]>>(path, setAside: true)!)
            : RecordJson.Write(Disk.ReadRecord<Dictionary<string, int[]>>(path, setAside: true)!);
    }

    /// <summary>
    /// Answers knows only "a" and "c", so "future" is skipped on reading but kept when the file is
    /// mended. In the second case just the closing brace is missing: it is added and "future":[5]
    /// survives. In the last one "future" itself is cut off, so it is dropped from the file. A null
    /// for file means that the content is unchanged.
    /// </summary>
    [Theory]
    [InlineData("""{"a":[1],"future":{"x":[2]},"c":[3]}""", """{"a":[1],"c":[3]}""", null, false)]
    [InlineData("""{"a":[1],"future":[5]""", """{"a":[1],"c":[]}""", """{"a":[1],"future":[5]}""", false)]
    [InlineData("""{"a":[1],"future":[5],"c":[2,""", """{"a":[1],"c":[2]}""", """{"a":[1],"future":[5],"c":[2]}""", true)]
    [InlineData("""{"future":1,"a":[""", """{"a":[],"c":[]}""", """{"future":1}""", true)]
    [InlineData("""{"a":[1],"future":[5,""", """{"a":[1],"c":[]}""", """{"a":[1]}""", true)]
    public void A_member_that_this_version_does_not_know_is_stepped_over_and_stays_in_the_file(
        string content, string read, string? file, bool wasDamaged)
    {
        var path = host.Folder["answers.json"];
        Disk.WriteText(path, content);

        var answers = Disk.ReadRecord<Answers>(path, combine: null, out var isDamaged);

        Assert.Equal(read, RecordJson.Write(answers!));
        Assert.Equal(file ?? content, File.ReadAllText(path));
        Assert.Equal(wasDamaged, isDamaged);
        Assert.Equal(wasDamaged, File.Exists($"{path}.damaged"));
    }

    [Fact]
    public void A_stray_byte_in_a_text_of_a_file_that_is_otherwise_whole_costs_that_text_alone()
    {
        var path = host.Folder["notes.json"];
        // The bytes are put together by hand because a UTF-8 literal cannot hold a lone 0xFF. In a
        // value, unlike in a member name, such a byte does not make the file count as damaged.
        File.WriteAllBytes(path, [.. "{\"a\":\"x"u8, 0xFF, .. "y\",\"b\":\"kept\"}"u8]);

        var read = Disk.ReadRecord<Dictionary<string, string>>(path, combine: null, out var wasDamaged);

        Assert.False(wasDamaged);
        Assert.Equal("kept", read!["b"]);
        Assert.False(File.Exists($"{path}.damaged"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_damaged_file_that_cannot_yet_be_replaced_is_kept_aside_once(int earlier)
    {
        var path = host.Folder["answers.json"];
        // Lists the names already taken and then the first free one. For earlier = 2 these are
        // .damaged, .damaged2 and .damaged3, with the first two filled below.
        var asides = Enumerable.Range(1, earlier + 1).Select(number => number == 1 ? $"{path}.damaged" : $"{path}.damaged{number}");
        foreach (var aside in asides.Take(earlier))
        {
            Disk.WriteText(aside, $"earlier damage kept in {Path.GetFileName(aside)}");
        }

        Disk.WriteText(path, """{"a":[1,2],"b":[3,4""");
        // Copies can be set aside but the file itself cannot be rewritten, so the damage is still
        // there at each read.
        DiskProbe.Current.Before = (operation, written) =>
        {
            if (operation == DiskOperation.Write && !written.Contains(".damaged", StringComparison.Ordinal))
            {
                throw new IOException("No space left on device");
            }
        };

        // Each read meets the same damage again and must recognise the copy it already made, or
        // three reads would leave three copies.
        for (var start = 0; start < 3; start++)
        {
            Assert.NotNull(Disk.ReadRecord<Dictionary<string, int[]>>(path, combine: null, out _));
        }

        Assert.Equal([path, .. asides], Directory.GetFiles(host.Folder.Root, "answers.json*").Order());
        Assert.Equal("""{"a":[1,2],"b":[3,4""", File.ReadAllText(asides.Last()));
        DiskProbe.Current.Before = null;
        Disk.WriteText(path, "other");
        // Different damage does get a new copy, under the next number: .damaged2 for earlier = 0
        // and .damaged4 for earlier = 2.
        Assert.Null(Disk.ReadRecord<Dictionary<string, int[]>>(path, combine: null, out _));
        Assert.Equal("other", File.ReadAllText($"{path}.damaged{earlier + 2}"));
    }

    [Fact]
    public void What_a_damaged_file_held_whole_is_never_left_in_memory_alone()
    {
        var path = host.Folder["answers.json"];
        const string Damaged = """{"a":[1,2],"b":[3,4""";
        Disk.WriteText(path, Damaged);
        var isFileRefused = true;
        DiskProbe.Current.Before = (operation, written) =>
        {
            if (operation == DiskOperation.Write && isFileRefused && !written.Contains(".damaged", StringComparison.Ordinal))
            {
                throw new IOException("No space left on device");
            }
        };

        // Should the run end here, the next one finds the damaged file as it was.
        Assert.NotNull(Disk.ReadRecord<Dictionary<string, int[]>>(path, combine: null, out _));
        Assert.Equal(Damaged, File.ReadAllText(path));
        isFileRefused = false;

        // The read tries the rewrite again in the same run. It still reports damage, because the
        // file on the disk had not been mended until now.
        var read = Disk.ReadRecord<Dictionary<string, int[]>>(path, combine: null, out var wasDamaged);
        Assert.True(wasDamaged);
        Assert.Equal("""{"a":[1,2],"b":[3]}""", File.ReadAllText(path));
        Assert.Equal(RecordJson.Write(read!), File.ReadAllText(path));
        Assert.Equal(Damaged, File.ReadAllText($"{path}.damaged"));
    }

    [Theory]
    [InlineData("input/output error")]
    [InlineData("no permission")]
    public void A_file_that_cannot_be_read_stays_as_it_is_and_the_next_run_takes_in_what_was_saved_meanwhile(
        string fault)
    {
        var path = host.Folder["work/answers.json"];
        Disk.WriteText(path, """{"unsent":1,"changed":1}""");
        var isUnreadable = true;
        if (fault == "no permission")
        {
            SetMode(path, UnixFileMode.None);
            // A user such as root can read a file of any mode. On Windows SetMode does nothing, so
            // the case is skipped there too.
            Assert.SkipWhen(Readable(path), "This user may read any file.");
        }
        else
        {
            DiskProbe.Current.Before = (operation, _) =>
            {
                if (operation == DiskOperation.Read && isUnreadable)
                {
                    throw new IOException("Input/output error");
                }
            };
        }

        Assert.Null(Disk.ReadRecord<Dictionary<string, int>>(path, setAside: true));
        isUnreadable = false;
        // The disk may work again, but the file stays held back for the rest of the run. The write
        // goes to a copy beside it, because replacing the file would lose "unsent", which this run
        // has not seen.
        Disk.WriteRecord(path, new Dictionary<string, int> { ["changed"] = 2, ["new"] = 3 });
        Assert.Equal(new Dictionary<string, int> { ["changed"] = 2, ["new"] = 3 },
            Disk.ReadRecord<Dictionary<string, int>>(path, setAside: true));
        SetMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("""{"unsent":1,"changed":1}""", File.ReadAllText(path));
        Assert.Equal(2, Directory.GetFiles(host.Folder["work"]).Length);

        // The copy goes once its content is in the file, also in a run that has nothing new to save.
        host.RestartEngine();
        var combined = Disk.ReadRecord<Dictionary<string, int>>(path, setAside: true)!;
        // The copy is the newer of the two, so its "changed" wins with 2, while "unsent" comes
        // from the file and "new" from the copy.
        Assert.Equal(new Dictionary<string, int> { ["unsent"] = 1, ["changed"] = 2, ["new"] = 3 }, combined);
        Assert.Equal([path], Directory.GetFiles(host.Folder["work"]));
        host.RestartEngine();
        // The copy is gone by now, so this result can only come from the file itself.
        Assert.Equal(combined, Disk.ReadRecord<Dictionary<string, int>>(path, setAside: true));
    }

    [Theory]
    [InlineData("text", true)]
    [InlineData("record", true)]
    [InlineData("download", true)]
    [InlineData("text", false)]
    [InlineData("download", false)]
    public void A_folder_in_the_place_of_a_file_is_set_aside_once_and_the_file_is_written(string form, bool isReadFirst)
    {
        var path = host.Folder["store/answers.json"];
        // Writing a file below path turns path itself into a folder that has something to lose.
        Disk.WriteText($"{path}/left behind", "kept");

        if (isReadFirst)
        {
            Assert.Null(Disk.ReadRecord<int[]>(path, combine: null, out var wasDamaged));
            Assert.True(wasDamaged);
            Assert.Equal("kept", File.ReadAllText($"{path}.damaged/left behind"));
        }

        // The first write may have to move the folder away. The second finds a file and must
        // simply replace it, so the store ends up with two entries: the file and the folder set
        // aside.
        for (var number = 1; number <= 2; number++)
        {
            Write(number);
        }

        Assert.Equal("[2]", File.ReadAllText(path));
        Assert.Equal("kept", File.ReadAllText($"{path}.damaged/left behind"));
        Assert.Equal(2, Directory.GetFileSystemEntries(host.Folder["store"]).Length);

        // The folder keeps its name when the file is damaged later on.
        Disk.WriteText(path, "[3, 4");
        Assert.Equal("[3]", RecordJson.Write(Disk.ReadRecord<int[]>(path, setAside: true)!));
        // The folder already has the .damaged name, so the damaged file takes the next number and
        // does not overwrite it.
        Assert.Equal("[3, 4", File.ReadAllText($"{path}.damaged2"));

        void Write(int number)
        {
            switch (form)
            {
                case "text":
                    Disk.WriteText(path, $"[{number}]");
                    break;
                case "record":
                    Disk.WriteRecord(path, new[] { number });
                    break;
                default:
                    using (var download = Disk.Begin(path))
                    {
                        download.Write(System.Text.Encoding.UTF8.GetBytes($"[{number}]"));
                        download.Commit();
                    }

                    break;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_that_cannot_be_read_is_kept_and_never_laid_over_newer_work(bool isFileUnreadable)
    {
        var path = host.Folder["work/answers.json"];
        var copy = $"{path}.meanwhile";
        Disk.WriteText(path, """{"kept":1,"changed":1}""");
        Disk.WriteText(copy, """{"meanwhile":2,"changed":2}""");
        var isUnreadable = true;
        DiskProbe.Current.Before = (operation, read) =>
        {
            if (operation == DiskOperation.Read && isUnreadable && (read == copy || (isFileUnreadable && read == path)))
            {
                throw new IOException("Input/output error");
            }
        };

        // The result does not matter here. The read is needed because it meets the fault and marks
        // the copy as held.
        Disk.ReadRecord<Dictionary<string, int>>(path, setAside: true);
        // Neither the held copy nor the file may be overwritten now. The check after the restart
        // expects "kept":1 in both cases, so this write must not cost the file its content even
        // when only the copy is unreadable.
        Disk.WriteRecord(path, new Dictionary<string, int> { ["changed"] = 3 });
        Assert.True(UnreadableFiles.Current.IsHeld(copy));
        Assert.Equal("""{"meanwhile":2,"changed":2}""", File.ReadAllText(copy));

        isUnreadable = false;
        host.RestartEngine();
        var combined = Disk.ReadRecord<Dictionary<string, int>>(path, setAside: true)!;
        // The three sources are laid over each other from old to new: file, copy, latest write.
        // "changed" is 1, 2 and 3 in them, and 3 wins.
        Assert.Equal(new Dictionary<string, int> { ["kept"] = 1, ["meanwhile"] = 2, ["changed"] = 3 }, combined);
        Disk.WriteRecord(path, combined);
        Assert.Equal([path], Directory.GetFiles(host.Folder["work"]));
    }

    [Fact]
    public void A_file_and_its_copy_are_taken_in_as_the_store_combines_them()
    {
        var path = host.Folder["work/answers.json"];
        Disk.WriteText(path, "[1,2]");
        Disk.WriteText(Disk.CopyOf(path), "[3]");

        // The store's own function decides how the two are joined, with the file as older and the
        // copy as newer: [1,2] and [3] give [1,2,3]. The result is written back and the copy goes.
        var read = Disk.ReadRecord<int[]>(path, (older, newer) => [.. older, .. newer]);

        Assert.Equal("[1,2,3]", RecordJson.Write(read!));
        Assert.Equal("[1,2,3]", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(host.Folder["work"]));
    }

    /// <summary>
    /// File and copy are mended separately and then joined, so "[1,2" and "[3,4" give [1] and [3],
    /// together [1,3]. An empty copy adds nothing but is still reported and set aside. In the last
    /// case the stored text keeps the file's own spacing, "[1, 2]", although the value reads as
    /// [1,2].
    /// </summary>
    [Theory]
    [InlineData("[1,2", "[3,4", "[1,3]", "[1,3]")]
    [InlineData(null, "", null, null)]
    [InlineData("", "", null, null)]
    [InlineData("[1]", "", "[1]", "[1]")]
    [InlineData("""[1,"x",2,""", "", "[1,2]", "[1,2]")]
    [InlineData("[1, 2, 3", "", "[1,2]", "[1, 2]")]
    public void A_damaged_file_or_copy_is_set_aside_and_reported(string? file, string copy, string? whole, string? stored)
    {
        var path = host.Folder["work/answers.json"];
        if (file is not null)
        {
            Disk.WriteText(path, file);
        }

        Disk.WriteText(Disk.CopyOf(path), copy);

        var read = Disk.ReadRecord<int[]>(path, (older, newer) => [.. older, .. newer], out var wasDamaged);

        Assert.True(wasDamaged);
        Assert.Equal(whole, read is null ? null : RecordJson.Write(read));
        Assert.Equal(copy, File.ReadAllText($"{Disk.CopyOf(path)}.damaged"));
        // The file gets its own .damaged copy only if it was damaged itself, which rules out the
        // missing file and the whole "[1]".
        Assert.Equal(file is not (null or "[1]"), File.Exists($"{path}.damaged"));
        Assert.Equal(stored, File.Exists(path) ? File.ReadAllText(path) : null);
    }

    [Fact]
    public void A_damaged_copy_of_a_file_that_cannot_be_read_holds_what_was_whole_of_it_after_the_read()
    {
        var path = host.Folder["work/answers.json"];
        var copy = Disk.CopyOf(path);
        Disk.WriteText(path, "[9]");
        Disk.WriteText(copy, """[1,"x",2,""");
        // The file cannot be read, so the answer comes from the copy alone. Mending must then
        // change only the copy: the 9 in the file has not been seen and has to stay.
        host.MakeUnreadable(path);

        var read = Disk.ReadRecord<int[]>(path, combine: null, out var wasDamaged);

        Assert.True(wasDamaged);
        Assert.Equal("[1,2]", RecordJson.Write(read!));
        Assert.Equal("[1,2]", File.ReadAllText(copy));
        Assert.Equal("""[1,"x",2,""", File.ReadAllText($"{copy}.damaged"));
        Assert.Equal("[9]", File.ReadAllText(path));
    }

    [Fact]
    public void A_file_deleted_before_it_took_in_its_copy_does_not_come_back_with_it()
    {
        var path = host.Folder["work/answers.json"];
        Disk.WriteText(path, """{"kept":1}""");
        Disk.WriteText(Disk.CopyOf(path), """{"meanwhile":2}""");
        // With writes refused, the combined record exists only in memory, and both the file and
        // its copy stay on the disk.
        DiskProbe.Current.Before = (operation, _) =>
        {
            if (operation == DiskOperation.Write)
            {
                throw new IOException("No space left on device");
            }
        };

        Assert.NotNull(Disk.ReadRecord<Dictionary<string, int>>(path, setAside: true));
        DiskProbe.Current.Before = null;
        // Deleting the file must take the copy with it. Otherwise the next run would find the copy
        // and bring back "meanwhile".
        Disk.DeleteFile(path);
        host.RestartEngine();

        Assert.Null(Disk.ReadRecord<Dictionary<string, int>>(path, setAside: true));
        Assert.Empty(Directory.GetFiles(host.Folder["work"]));
    }

    [Fact]
    public void A_file_held_as_a_lock_keeps_out_a_second_holder_and_is_made_only_for_writing()
    {
        var path = host.Folder["lock"];
        // Holding for reading does not make the file, so it fails while there is none.
        Assert.ThrowsAny<IOException>(() => Disk.Hold(path, forReading: true));
        Assert.False(File.Exists(path));

        using (Disk.Hold(path, forReading: false))
        {
            Assert.True(File.Exists(path));
            Assert.ThrowsAny<IOException>(() => Disk.Hold(path, forReading: true));
        }

        // This works only because the first holder let go on disposal and left the file in place.
        using (Disk.Hold(path, forReading: true))
        {
        }
    }

    [Fact]
    public void A_text_that_is_missing_reads_as_nothing_and_one_held_back_reads_from_its_copy()
    {
        var path = host.Folder["work/notes.txt"];
        Assert.Null(Disk.ReadText(path));

        Disk.WriteText(path, "first");
        Assert.Equal("first", Disk.ReadText(path));

        host.MakeUnreadable(path);
        // This read meets the fault and puts the file on hold. From then on the write and the read
        // of the text both go to the copy.
        Assert.Null(Disk.ReadRecord<int[]>(path, setAside: true));
        Disk.WriteText(path, "meanwhile");
        Assert.Equal("meanwhile", Disk.ReadText(path));
    }

    /// <summary>
    /// The path is judged after it is resolved. "a/../..b" ends as a file named "..b" inside the
    /// folder, while "../data-other/x" lies outside although its path begins with the same
    /// characters as /srv/data. Names that resolve to the folder itself are refused as well. The
    /// refusal must be an IOException: another kind, such as the ArgumentException that .NET path
    /// methods throw for a null character, would count as allowed here.
    /// </summary>
    [Theory]
    [InlineData("a/b.txt", true)]
    [InlineData("a/../..b", true)]
    [InlineData("../x", false)]
    [InlineData("../data-other/x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a/..", false)]
    [InlineData("a/../", false)]
    [InlineData("./", false)]
    [InlineData("", false)]
    [InlineData("a\0b", false)]
    public void A_name_from_outside_must_stay_inside_its_folder(string name, bool isAllowed) =>
        Assert.Equal(isAllowed, Record.Exception(() => Disk.PathInside("/srv/data", name)) is not IOException);

    private static bool Readable(string path) => Record.Exception(() => File.ReadAllBytes(path)) is null;

    private static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, mode);
        }
    }

    private static void WriteInTwoPieces(string path)
    {
        // Two separate writes give the fault loop a point at which only half of the content has
        // been written.
        using var file = Disk.Begin(path);
        file.Write("new "u8);
        file.Write("content"u8);
        file.Commit();
    }

    /// <summary>Unless it fails only once, the disk stays dead from there on, as after a power cut.</summary>
    private static bool FailsFrom(int nth, Action work, bool onlyOnce = false)
    {
        var count = 0;
        DiskProbe.Current.Before = (_, _) =>
        {
            // The hook runs before the operation, so a throw means that this operation did
            // nothing. With nth = 3, the first two go through and the third fails, and so do the
            // later ones unless onlyOnce is set.
            if (++count == nth || (count > nth && !onlyOnce))
            {
                throw new IOException("The disk failed.");
            }
        };
        var error = Record.Exception(work);
        // Cleared before returning, because callers go on to write and read through Disk.
        DiskProbe.Current.Before = null;
        // A fault that was reached must come out of the work as an IOException and not be
        // swallowed. If the work ended before operation nth, no such error may appear, and the
        // false result tells the caller's loop to stop.
        Assert.Equal(count >= nth, error is IOException);
        return error is not null;
    }

    private sealed class Answers
    {
        /// <summary>
        /// The field names are the member names in the JSON. A member that is missing from the file
        /// shows up as an empty list.
        /// </summary>
        public List<int> a = [];
        public List<int> c = [];
    }

    private sealed class Pair
    {
        /// <summary>
        /// The -1 would give away a record that was only half filled, such as {"a":3,"b":-1}.
        /// </summary>
        public int a = -1;
        public int b = -1;
    }
}
