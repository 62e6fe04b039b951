/*
 * Checks that preferences survive a restart, a killed run, a failed save and a damaged file. The
 * tests call the static Preferences store and use a HeadlessHost to step, restart or kill the
 * engine around it. DiskProbe.Current.Before lets a test count disk operations or make them fail.
 * xUnit builds the class anew for each test, so each one has its own host, disposed at its end.
 */
namespace VantrelEngine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private string FilePath => host.Folder["data/preferences.json"];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Values_keep_their_kind_across_a_restart_also_when_set_while_quitting()
    {
        Preferences.SetString("name", "ação \"Привет\"");
        Preferences.SetString("count", "replaced");
        Preferences.SetInt("count", -3);
        Preferences.SetInt("gone", 1);
        Preferences.DeleteKey("gone");
        // The listener runs during RestartEngine, so the value survives only if the store saves
        // after the Quitting listeners.
        Application.Quitting.AddListener(() => Preferences.SetFloat("volume", 1f / 3));

        host.RestartEngine();

        Assert.Equal(["count", "name", "volume"], Preferences.Keys);
        Assert.Equal("ação \"Привет\"", Preferences.GetString("name"));
        Assert.Equal(-3, Preferences.GetInt("count"));
        Assert.Equal(1f / 3, Preferences.GetFloat("volume"));
        Assert.Equal("fallback", Preferences.GetString("count", "fallback"));
    }

    [Fact]
    public void The_changes_of_a_frame_reach_the_disk_in_one_write()
    {
        var writes = 0;
        DiskProbe.Current.Before = (operation, _) => writes += operation == DiskOperation.Rename ? 1 : 0;
        Preferences.SetInt("first", 1);
        Preferences.SetInt("second", 2);
        host.Step();
        // Setting the value that is already stored must not cause a second write, and neither must
        // the restart.
        Preferences.SetInt("second", 2);
        host.Step();
        host.RestartEngine();

        Assert.Equal(1, writes);
        Assert.Contains("second", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Each_later_change_reaches_the_disk_in_its_own_frame_so_a_killed_run_keeps_it()
    {
        Preferences.SetInt("first", 1);
        Preferences.SetInt("gone", 1);
        host.Step();
        Preferences.SetInt("second", 2);
        host.Step();
        Preferences.DeleteKey("gone");
        host.Step();

        // The steps must have written the changes by now, since a killed run gets no save at exit.
        host.Kill();
        host.StartAfterKill();

        Assert.Equal(["first", "second"], Preferences.Keys);
    }

    [Fact]
    public void A_failed_save_is_logged_and_made_up_for_at_exit()
    {
        // While the probe throws, the save in Step fails and logs one error. The value stays in
        // memory, and clearing the probe lets the restart write it.
        DiskProbe.Current.Before = (_, _) => throw new IOException("No space left.");
        Preferences.SetInt("level", 7);
        host.Step();
        Assert.Contains("No space left.", Assert.Single(host.Log.Errors));

        DiskProbe.Current.Before = null;
        host.RestartEngine();

        Assert.Equal(7, Preferences.GetInt("level"));
    }

    [Theory]
    [InlineData("{\"strings\":{\"note\":\"kept\",\"na\u00FFme\":\"x\"},\"ints\":{\"level\":7},\"floats\":{")]
    [InlineData("{\"strings\":{\"note\":\"kept\",\"\\ud83d\":\"x\"},\"ints\":{\"level\":7},\"floats\":{")]
    [InlineData("{\"strings\":{\"note\":\"kept\"},\"ints\":[\"x\"],\"floats\":{\"volume\":0.")]
    [InlineData("{\"strings\":{\"note\":\"kept\"},\"ints\":{},\"floats\":[],\"more\":[")]
    public void A_damaged_file_gives_back_each_value_that_is_whole_and_of_its_kind(string content)
    {
        // Latin-1 turns U+00FF into the single byte FF, which is never valid in UTF-8. The other
        // cases hold half a surrogate pair, or a list where an object belongs, and all four end
        // too early.
        File.WriteAllBytes(FilePath, System.Text.Encoding.Latin1.GetBytes(content));

        Assert.Equal("kept", Preferences.GetString("note"));
        Assert.True(Preferences.WereDamaged);
        Assert.Equal(System.Text.Encoding.Latin1.GetBytes(content), File.ReadAllBytes($"{FilePath}.damaged"));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty()
    {
        // The only value breaks off inside its string, so nothing whole is left to give back.
        File.WriteAllText(FilePath, "{\"strings\":{\"note\":\"half");

        Assert.Empty(Preferences.Keys);
        Assert.True(File.Exists($"{FilePath}.damaged"));
    }
}
