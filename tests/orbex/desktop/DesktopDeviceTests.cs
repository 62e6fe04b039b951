/*
 * Tests what the desktop build does with the Linux system: one running app per data folder,
 * secrets in a keyring or a file, doubled mouse clicks and child processes. Each test gets its own
 * HeadlessHost with a folder and a log, and small shell scripts or cat serve as the programs to be
 * run. Results that arrive from a listener are awaited through Shell.Await rather than checked at
 * once.
 */
using System.Collections.Concurrent;
using System.Runtime.Versioning;
using Orbex.Desktop;

namespace Orbex.Tests;

[SupportedOSPlatform("linux")]
public sealed class DesktopDeviceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_data_folder_has_one_app_and_later_starts_hand_it_their_links()
    {
        var links = new ConcurrentQueue<string>();
        using (var first = SingleInstance.Claim(host.App.DataPath)!)
        {
            first.Listen(links.Enqueue);

            Assert.Null(SingleInstance.Claim(host.App.DataPath));
            SingleInstance.HandOver(host.App.DataPath, "app://link?name=João");
            // The trailing slash names the same folder, and a start without a link still hands
            // over an empty one.
            SingleInstance.HandOver(host.App.DataPath + "/", "");

            Shell.Await(() => links.Count == 2);
            Assert.Equal(["app://link?name=João", ""], links);
        }

        // A program that another test is starting shares our open files until it has been loaded.
        Shell.Await(() =>
        {
            using var next = SingleInstance.Claim(host.App.DataPath);
            return next is not null;
        });
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link into a missing folder")]
    [InlineData("link into a folder outside")]
    [InlineData("link to a file outside")]
    public void A_lock_that_cannot_be_used_stops_no_start_and_a_later_start_still_hands_over(string kind)
    {
        var lockPath = Path.Combine(host.App.DataPath, ".lock");
        var outside = Directory.CreateDirectory(host.Folder["outside"]).FullName;
        File.WriteAllText(Path.Combine(outside, "file"), "kept");
        if (kind == "folder")
        {
            // The folder inside makes this one non-empty, so a plain delete cannot remove it.
            Directory.CreateDirectory(Path.Combine(lockPath, "left behind"));
        }
        else
        {
            // The first target cannot be created because its folder is missing, the second would
            // appear if the link were followed, and the third exists already and would lose its
            // text if it were truncated.
            var target = kind switch
            {
                "link into a missing folder" => Path.Combine(outside, "missing", "lock"),
                "link into a folder outside" => Path.Combine(outside, "lock"),
                _ => Path.Combine(outside, "file"),
            };
            File.CreateSymbolicLink(lockPath, target);
        }

        var links = new ConcurrentQueue<string>();
        using var first = SingleInstance.Claim(host.App.DataPath)!;
        first.Listen(links.Enqueue);

        Assert.Null(SingleInstance.Claim(host.App.DataPath));
        SingleInstance.HandOver(host.App.DataPath, "app://link");

        Shell.Await(() => links.Count == 1);
        Assert.Contains(host.Log.Warnings, line => line.Contains("/.lock cannot be used"));
        // Nothing is made or opened outside the data folder.
        Assert.Equal(["file"], Directory.EnumerateFileSystemEntries(outside).Select(Path.GetFileName));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(outside, "file")));

        // Once the unusable lock is gone, the running app still keeps a later start off.
        if (new FileInfo(lockPath).LinkTarget is null)
        {
            Directory.Delete(lockPath, recursive: true);
        }
        else
        {
            File.Delete(lockPath);
        }

        // The lock path is free now, so a lock file alone would let this start through.
        Assert.Null(SingleInstance.Claim(host.App.DataPath));
    }

    [Theory]
    [InlineData("""case $1 in store) cat >"$0.kept" ;; lookup) cat "$0.kept" ;; esac""", false)]
    [InlineData("exit 1", true)]
    public void A_secret_goes_to_the_keyring_or_else_to_a_private_file(string keyringClient, bool isInFile)
    {
        var client = host.Folder["keyring"];
        // The first script keeps its input at store and prints it at lookup; the second fails at
        // every call and so forces the file.
        File.WriteAllText($"{client}.sh", $"#!/bin/sh\n{keyringClient}\n");
        Shell.Run("install", $"{client}.sh", client);
        var keys = Directory.CreateDirectory(host.Folder["keys"]);
        var store = new KeyStore(keys.FullName, new Keyring(client));

        Assert.Null(store.Read("../alias"));
        // A zero byte, a line break and a byte that is not ASCII show whether the secret survives
        // as raw bytes.
        store.Write("../alias", [0, 10, 255]);

        Assert.Equal([0, 10, 255], store.Read("../alias"));
        Assert.Equal(isInFile ? [UnixFileMode.UserRead | UnixFileMode.UserWrite] : [], keys.GetFiles().Select(f => f.UnixFileMode));
    }

    [Fact]
    public void The_echo_of_a_click_is_dropped_and_a_double_click_still_counts_two()
    {
        // A press 2 ms after the last is an echo and gives null, yet it raises the incoming count:
        // the press at 90 ms arrives as 3 and must become 2. The one at 900 ms starts again at 1.
        var filter = new ClickEchoFilter();
        (int Milliseconds, int Count)[] clicks = [(0, 1), (2, 2), (90, 3), (92, 4), (900, 1)];

        var seen = clicks.Select(click => (
            filter.Press(default, default, TimeSpan.FromMilliseconds(click.Milliseconds), click.Count),
            filter.Release(default, default, TimeSpan.FromMilliseconds(click.Milliseconds))));

        Assert.Equal([(1, true), (null, false), (2, true), (null, false), (1, true)], seen);
    }

    [Fact]
    public void A_child_survives_the_thread_that_started_it_but_not_its_owner()
    {
        ChildProcess? child = null;
        var starter = new Thread(() => child = ChildProcess.Start("cat", []));
        starter.Start();
        // The starting thread is over before the child is used, so a child bound to that thread
        // would no longer answer.
        starter.Join();

        child!.Input.Write("x"u8);
        Assert.Equal('x', child.Output.ReadByte());

        child.Dispose();
        Assert.NotNull(child.WaitForExit(Shell.Patience));
        Assert.Throws<FileNotFoundException>(() => ChildProcess.Start("no-such-helper", []));
    }
}
