/*
 * Checks how names and ids become paths in the data folder, and how a device is identified. The
 * path helpers are static methods of AppController that rely on a live host, so tests of absolute
 * paths create one first. User names are rewritten until they fit, whereas unfit ids are refused.
 */
using static Brontelix.OrbexWorks.AppController;

namespace Orbex.Tests;

public sealed class FolderLayoutTests
{
    /// <summary>
    /// Names are upper-cased, separators become underscores and short names are padded on the left;
    /// the first two characters then name the outer folder, so "a/b" gives A_/A_B. Inner dots may
    /// stay, since without separators they cannot climb.
    /// </summary>
    [Theory]
    [InlineData(null, "__/__")]
    [InlineData("x", "_X/_X")]
    [InlineData("jo.ann@farm", "JO/JO.ANN@FARM")]
    [InlineData("a/b", "A_/A_B")]
    [InlineData("..", "__/__")]
    [InlineData("../x", "__/___X")]
    [InlineData(@"a\..\..\x", "A_/A_.._.._X")]
    public void Any_name_gets_a_folder_of_its_own_inside_the_app_folder(string? name, string folder)
    {
        using var host = new ClientHost();
        var app = host.Folder["data/apps/_7/_7"];

        Assert.Equal($"{app}/players/{folder}", GetPlayersPersistentDataPath("7", name));
        Assert.Equal($"{app}/teams/{folder}", GetTeamsPersistentDataPath("7", name));
        // Tutees have no two-character outer folder, so the slice drops it: "JO/JO.ANN@FARM"
        // leaves "JO.ANN@FARM".
        Assert.Equal($"{app}/tutees/{folder[3..]}", GetTuteesPersistentDataPath("7", name));
    }

    [Theory]
    [InlineData("9f", "video/MP4", "9F/9F.mp4")]
    [InlineData("a..b", "video/webm", "A./A..B.webm")]
    [InlineData("9", "image/png", "_9/_9")]
    public void Only_videos_have_an_extension(string hash, string contentType, string path) =>
        Assert.Equal(path, GetFileServerRelativePath(hash, contentType));

    [Theory]
    [InlineData("../../x")]
    [InlineData("..x")]
    [InlineData("/x")]
    [InlineData(@"a\b")]
    [InlineData("c:x")]
    [InlineData("a\0")]
    public void An_id_that_could_leave_its_folder_is_refused(string id)
    {
        using var host = new ClientHost();

        Assert.Equal("", GetFileServerPersistentDataPath(id, "video/mp4"));
        // Counted before the throwing calls below, so the one error belongs to the empty path
        // above.
        Assert.Single(host.Log.Errors);
        Assert.Throws<ArgumentException>(() => GetAppPersistentDataPath(id));
        Assert.Throws<ArgumentException>(() => GetLanguageFilePath("/app", id, FileNamePages));
    }

    /// <summary>An id the server left out names no folder: what it would hold stays where an empty id puts it.</summary>
    [Fact]
    public void A_missing_id_is_an_empty_one()
    {
        using var host = new ClientHost();

        Assert.Equal(GetAppPersistentDataPath(""), GetAppPersistentDataPath(null));
        Assert.Equal(GetLanguageFilePath("/app", "", FileNamePages), GetLanguageFilePath("/app", null, FileNamePages));
    }

    [Theory]
    [InlineData("real", "real", false)]
    [InlineData("", "", true)]
    [InlineData("00000000-0000-0000-0000-000000000000", "00000000-0000-0000-0000-000000000000", true)]
    [InlineData("n/a", null, true)]
    public void The_installation_id_lasts_and_stands_in_for_a_device_without_one(
        string reported, string? sent, bool flagged)
    {
        using var host = new HeadlessHost();
        host.Device.UniqueId = reported;
        // Taken before the restart and compared after it, so the id must outlive the engine. A
        // null sent expects this id in place of the reported one.
        GetInstallationIdentifier(out var installation, out _);
        host.RestartEngine();

        GetDeviceUniqueIdentifier(out var identifier, out var unsupported);

        Assert.Equal((sent ?? installation, flagged), (identifier, unsupported));
    }
}
