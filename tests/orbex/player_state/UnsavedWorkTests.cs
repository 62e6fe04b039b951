/*
 * Makes the disk refuse work through the hook in DiskProbe.Current.Before, changes preferences
 * meanwhile, and then checks the dialogs shown or what was stored. Each test creates its StateHost
 * before it sets the hook, and tests that look at dialogs pass the host through Recorded before
 * the first refusal. Timed retries run while host.Advance moves time on. Stored reads the file
 * itself, so a value still waiting in memory cannot pass for a written one.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

/// <summary>Changes that the disk refused: who hears of them, and how they still reach the file.</summary>
public sealed class UnsavedWorkTests
{
    [Fact]
    public void The_user_is_told_once_while_any_file_is_behind_and_again_when_the_disk_refuses_later()
    {
        using var host = Recorded(new StateHost());
        var byNode = OrbexPlayerPrefsByNode.playerPrefsByNodeDataFilePath;
        var refused = new HashSet<string> { OrbexPlayerPrefs.playerPrefsDataFilePath, byNode };
        // The lambda holds the set itself, so later changes to the set change what the disk
        // refuses without a new hook.
        DiskProbe.Current.Before = (_, path) => Refuse(refused, path);

        OrbexPlayerPrefs.SetInt("k", 1);
        OrbexPlayerPrefs.SetInt("k", 2);
        OrbexPlayerPrefsByNode.SetInt(7, "k", 1);
        Assert.Single(host.Dialogs.Shown);

        // One file written again still leaves the other behind.
        refused.Remove(OrbexPlayerPrefs.playerPrefsDataFilePath);
        // No preference is set before this wait, so a timed retry has to write the file that is
        // accepted again. The other file stays behind, and its next refusal adds no second dialog.
        host.Advance(4);
        OrbexPlayerPrefsByNode.SetInt(7, "k", 2);
        Assert.Single(host.Dialogs.Shown);

        // Both files catch up here, which ends the first warning, so the refusal that follows
        // brings the count to 2.
        refused.Clear();
        host.Advance(4);
        refused.Add(byNode);
        OrbexPlayerPrefsByNode.SetInt(7, "k", 3);

        Assert.Equal(2, host.Dialogs.Shown.Count);
        Assert.All(host.Dialogs.Shown, dialog => Assert.Equal(
            (ScreenTexts.Get("storage.title"), ScreenTexts.Get("storage.message"), "OK"),
            (dialog.Title, dialog.Message, Assert.Single(dialog.Buttons))));

        refused.Clear();
        host.Advance(4);
        Assert.Equal("3", Stored<PlayerPrefsByNodeData>(byNode).collection.Single().value);
    }

    [Fact]
    public void A_refused_change_reaches_the_file_once_room_comes_back_however_many_tries_that_takes()
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.SetInt("k", 1);
        DiskProbe.Current.Before = (_, _) => throw new IOException("No space left on device");
        OrbexPlayerPrefs.SetInt("k", 2);
        // The disk still refuses during this wait, so a retry made in it fails too and must leave
        // the change waiting.
        host.Advance(4);

        DiskProbe.Current.Before = null;
        host.Advance(4);

        Assert.Equal("2", Stored<PlayerPrefsData>(OrbexPlayerPrefs.playerPrefsDataFilePath).collection.Single().value);
    }

    [Theory]
    [InlineData("unload")]
    [InlineData("end of the run")]
    public void A_refused_change_is_written_when_the_store_is_unloaded_or_the_run_ends(string when)
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.SetInt("k", 1);
        DiskProbe.Current.Before = (_, _) => throw new IOException("No space left on device");
        OrbexPlayerPrefs.SetInt("k", 2);
        // Time does not advance after this, so the write has to come from Unload or
        // WriteBeforeTheEnd and not from a timed retry.
        DiskProbe.Current.Before = null;

        if (when == "unload")
        {
            OrbexPlayerPrefs.Unload();
        }
        else
        {
            UnsavedWork.WriteBeforeTheEnd();
        }

        // Without the restart, GetInt could answer 2 from memory while the file still held 1.
        host.Restart();
        Assert.Equal(2, OrbexPlayerPrefs.GetInt("k"));
    }

    [Fact]
    public void No_stamp_vouches_for_a_file_behind_not_even_one_stored_just_after_the_refusal()
    {
        using var host = new StateHost();
        OrbexPlayerPrefs.SetInt("k", 1);
        DiskProbe.Current.Before = (operation, _) => Refuse(operation);

        OrbexPlayerPrefs.Initialize(new() { collection = [new() { key = "far", value = "1" }] }, serialize: true);
        // The stamp is set after the refused write, while the file still lacks the key "far".
        AppStatsData.currentPlayerPrefs = "downloaded";
        host.Step(2);

        Assert.Equal("", AppStatsData.currentPlayerPrefs);
    }

    [Fact]
    public void A_refused_write_with_nothing_left_to_send_removes_the_old_file_without_a_word()
    {
        using var host = Recorded(new StateHost());
        OrbexPlayerPrefs.SetInt("k", 1);
        DiskProbe.Current.Before = (operation, _) => Refuse(operation);

        // Posting leaves nothing unsent, so the refused write loses no work. The hook lets deletes
        // through, which is how the old file can go.
        host.Await(OrbexPlayerPrefs.PostDirtyPlayerPrefsItemsNow());

        // Left in place, the old file would post the change again at the next start.
        Assert.False(File.Exists(OrbexPlayerPrefs.playerPrefsDataFilePath));
        Assert.Empty(host.Dialogs.Shown);
    }

    [Fact]
    public void After_a_logout_the_next_user_is_told_of_their_own_refused_work()
    {
        using var host = Recorded(new StateHost());
        DiskProbe.Current.Before = (operation, _) => Refuse(operation);
        OrbexPlayerPrefs.SetInt("k", 1);

        // The first refusal has already shown a dialog; unless the logout ends that warning, the
        // next one stays silent and the count stops at 1.
        OrbexPlayerPrefs.DeleteAll(triggerUpdate: false, deleteManager: true);
        host.Controller.currentUsername = "ana";
        OrbexPlayerPrefs.SetInt("k", 2);

        Assert.Equal(2, host.Dialogs.Shown.Count);
    }

    /// <summary>What the file holds now, whatever the run's memory holds.</summary>
    private static T Stored<T>(string path)
        where T : class => Disk.ReadRecord<T>(path, combine: null, out _)!;

    /// <summary>Shows the dialogs in the host's recorder, which keeps their titles.</summary>
    private static StateHost Recorded(StateHost host)
    {
        host.Devices.Add<IDialogs>(host.Dialogs);
        return host;
    }

    private static void Refuse(HashSet<string> refused, string path)
    {
        // A prefix match also refuses paths that add something to the file's name.
        if (refused.Any(file => path.StartsWith(file, StringComparison.Ordinal)))
        {
            throw new IOException("No space left on device");
        }
    }

    private static void Refuse(DiskOperation operation)
    {
        if (operation is not (DiskOperation.Delete or DiskOperation.Read))
        {
            throw new IOException("No space left on device");
        }
    }
}
