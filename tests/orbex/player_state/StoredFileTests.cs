/*
 * Fills a signed-in player's stores, restarts the engine, then spoils, replaces or doubles a
 * store's file before the next launch, and checks what is restored, sent and told to the player.
 * The tests call RestartEngine before they touch a file and Launch after, so the damage is met at
 * start-up as a crash would leave it. Work pairs two recognisable unsent items per store with the
 * request that carries them; Damage and EndOf use those to cut a file at a known item. Holds then
 * compares the JSON before and after, and PathOf turns a store's name into its path.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

/// <summary>Every store of a signed-in player, whatever stands where its file should be.</summary>
public sealed class StoredFileTests
{
    /// <summary>
    /// Names are relative to the player's folder, except preferences.json, which PathOf looks up in
    /// the app's data folder. A name added here runs in both the copy and the folder test, and the
    /// copy test reads the file, so it must exist by then.
    /// </summary>
    public static TheoryData<string> Stores =>
    [
        "playerActivities.json", "playerPreferences.json", "playerPreferencesByNode.json",
        "playerProgressOnNodes.json", "playerProgressOnObjects.json", "playerMessenger.json",
        "en_US/playerNotifications.json", "pt_BR/playerNotifications.json", "preferences.json",
    ];

    /// <summary>Each store, with a copy that repeats its file or one begun afresh by a run that had nothing.</summary>
    public static TheoryData<string, bool> StoresAndCopies =>
    [
        .. Stores.SelectMany(store => new[] { true, false }.Select(isSame => (store.Data, isSame))),
    ];

    /// <summary>Each store that holds work, with the forms of damage that a crash or a failing disk leaves.</summary>
    public static TheoryData<string, string> DamagedStores =>
    [
        .. Work.Keys.SelectMany(store => new[] { "cut after whole items", "zeros", "garbage", "empty", "folder" }
            .Select(damage => (store, damage))),
    ];

    /// <summary>Two pieces of unsent work in each store, the second after the first in its file.</summary>
    private static Dictionary<string, UnsentWork> Work { get; } = new()
    {
        ["playerActivities.json"] = new(
            "POST /orbex/player/activity/answer",
            app => app.Begin(ActivitySteps.BeforeYouSpray).AnswerAll(true, false, true),
            app => app.Begin(ActivitySteps.BeforeYouSpray).AnswerAll(true, true, true),
            item => (int)item["attempt"]! == 1,
            item => (int)item["attempt"]! == 2),
        ["playerPreferences.json"] = new(
            "POST /orbex/player/v2/prefs/",
            _ => OrbexPlayerPrefs.SetString("first", "note"),
            _ => OrbexPlayerPrefs.SetString("second", "note"),
            item => (string)item["key"]! == "first",
            item => (string)item["key"]! == "second"),
        ["playerProgressOnNodes.json"] = new(
            "POST /orbex/player/progress/pagenode",
            _ => ProgressManager.AddProgressNodeItem(9001),
            _ => ProgressManager.AddProgressNodeItem(9002),
            item => (ulong)item["pageNodeId"]! == 9001,
            item => (ulong)item["pageNodeId"]! == 9002),
        ["en_US/playerNotifications.json"] = new(
            "POST /orbex/player/notification/status",
            _ => NotificationManager.SetNotificationStatus(301, NotificationManager.NotificationStatus.READ),
            _ => NotificationManager.SetNotificationStatus(302, NotificationManager.NotificationStatus.READ),
            item => (uint)item["id"]! == 301 && (uint)item["status"]! == 3,
            item => (uint)item["id"]! == 302 && (uint)item["status"]! == 3),
    };

    /// <summary>
    /// Runs four stores with five kinds of damage, twenty cases. Each goes through two runs: the
    /// first finds the damage and asks, the second is online and sends what was recovered.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_damaged_store_gives_back_what_it_held_whole_sends_it_once_and_says_so_once(
        string store, string damage)
    {
        using var app = TestApp.SignedIn();
        var (post, first, second, isFirst, isSecond) = Work[store];
        var path = PathOf(app, store);
        app.Await(NotificationManager.UpdateNotifications(app.Controller, fromZero: false));
        // Going offline before the two changes keeps both unsent, so an item that reaches the
        // server later must have been read back from the damaged file.
        app.SetOnline(false);
        first(app);
        second(app);
        // Goes to a store that Work does not name, so its file is not damaged here; its arrival on
        // the server shows that damage to one store does not hold up another.
        OrbexPlayerPrefsByNode.SetString(1, "bystander", "kept");
        app.Step(5);
        app.RestartEngine();
        // The counts below must cover the requests of the two runs after the damage, and none from
        // the set-up.
        app.Server.ClearRequests();
        var damaged = Damage(path, damage, isFirst);

        app.Launch();
        Assert.Equal(ScreenTexts.Get("storage.damaged.title"), app.DialogTitle);
        Assert.True(app.Answer(yes: true).IsOnPage);
        app.Restart(online: true).Advance(61);

        Assert.True(app.IsOnPage);
        // The first launch showed this dialog and it was answered; a second entry would mean that
        // the restart reported the same damage again.
        Assert.Single(app.Dialogs.Shown, dialog => dialog.Title == ScreenTexts.Get("storage.damaged.title"));
        var posted = app.Server.RequestsTo(post).SelectMany(request => request.Json["collection"]!.AsArray()).ToList();
        // The cut leaves the first item whole, so it must arrive exactly once. Zeros, garbage, an
        // empty file and a folder leave nothing to read, so 0 is expected.
        Assert.Equal(damage == "cut after whole items" ? 1 : 0, posted.Count(item => isFirst(item!)));
        Assert.DoesNotContain(posted, item => isSecond(item!));
        Assert.Equal("kept", app.Server.Preferences("learner", 1)["bystander"]);
        // A folder has no bytes to compare, so its presence under the new name is enough. For a
        // file, the set-aside one must match the damaged bytes exactly, not a repaired form.
        if (damaged is null)
        {
            Assert.True(Directory.Exists($"{path}.damaged"));
        }
        else
        {
            Assert.Equal(damaged, File.ReadAllBytes($"{path}.damaged"));
        }
    }

    [Theory]
    [MemberData(nameof(StoresAndCopies))]
    public void A_copy_saved_beside_a_file_goes_once_the_file_holds_it_and_all_the_file_held(string store, bool isSame)
    {
        using var app = SignedInWithWork();
        app.Advance(61);
        var path = PathOf(app, store);
        var stored = JsonNode.Parse(File.ReadAllText(path));
        app.RestartEngine();
        // The same text stands for a copy that repeats the file; "{}" stands for one with no
        // items, which must not replace what the file held.
        File.WriteAllText($"{path}.meanwhile", isSame ? File.ReadAllText(path) : "{}");

        // Offline, so that whatever the file holds afterwards came from the file and its copy, not
        // from a download that hides a loss.
        app.SetOnline(false).Launch();

        Assert.True(app.IsOnPage);
        Assert.False(File.Exists($"{path}.meanwhile"));
        Assert.True(Holds(JsonNode.Parse(File.ReadAllText(path)), stored), File.ReadAllText(path));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_folder_in_the_place_of_a_file_is_set_aside_and_new_work_is_written(string store)
    {
        using var app = SignedInWithWork();
        var path = PathOf(app, store);
        app.RestartEngine();
        // A directory cannot be created where a file stands, so the file goes first. The text put
        // inside the folder later proves that its content moved along with it.
        File.Delete(path);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "left behind"), "kept");

        app.Launch();
        if (store == "preferences.json")
        {
            // The stored sign-in was in it.
            app.SignIn("learner");
        }
        else
        {
            Assert.Equal(ScreenTexts.Get("storage.damaged.title"), app.DialogTitle);
            app.Answer(yes: true);
        }

        // "later" makes new values and new progress ids, so the stores have something to write
        // after the folder was set aside.
        ChangeEveryStore(app, "later");

        Assert.True(app.IsOnPage);
        Assert.Null(app.DialogTitle);
        // No other language is shown, so nothing is written to that one's file.
        Assert.Equal(!store.StartsWith("pt_BR", StringComparison.Ordinal), File.Exists(path));
        // For the pt_BR store no new file is expected, so the line above would also pass with the
        // folder still in place; this one rules that out.
        Assert.False(Directory.Exists(path));
        Assert.Equal("kept", File.ReadAllText(Path.Combine($"{path}.damaged", "left behind")));
    }

    [Theory]
    [InlineData("playerActivities.json")]
    [InlineData("playerPreferencesByNode.json")]
    [InlineData("en_US/playerNotifications.json")]
    [InlineData("preferences.json")]
    public void A_store_that_lost_only_its_last_byte_is_repaired_without_a_word(string store)
    {
        using var app = SignedInWithWork();
        app.Begin(ActivitySteps.BeforeYouSpray).AnswerAll(true, false, true);
        app.Await(NotificationManager.UpdateNotifications(app.Controller, fromZero: false));
        app.Step(5);
        var path = PathOf(app, store);
        app.RestartEngine();
        var whole = File.ReadAllBytes(path);
        // In a file such as {"a":1} this leaves {"a":1 with its values whole and just the closing
        // brace gone. Nothing is lost, so neither a dialog nor a .damaged file is due.
        File.WriteAllBytes(path, whole[..^1]);

        app.Launch();

        Assert.True(app.IsOnPage);
        Assert.DoesNotContain(app.Dialogs.Shown, dialog => dialog.Title == ScreenTexts.Get("storage.damaged.title"));
        Assert.False(File.Exists($"{path}.damaged"));
        Assert.True(Holds(JsonNode.Parse(File.ReadAllText(path)), JsonNode.Parse(whole)), File.ReadAllText(path));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_preferences_file_is_named_on_the_sign_in_page_and_its_work_still_reaches_the_server(
        bool online)
    {
        using var app = SignedInWithWork();
        app.RestartEngine();
        // The text stops inside a key, so no entry can be read back and the stored sign-in is
        // lost; hence the Welcome page. The player's work is in other files, untouched here.
        File.WriteAllText(PathOf(app, "preferences.json"), """{"strings":{"Brontelix.""");

        app.SetOnline(online).Launch();
        Assert.Equal(ScreenNames.Welcome, app.Screen);
        Assert.True(app.Shows(ScreenTexts.Get("storage.signin.lost")));
        // A sign-in that fails for want of a network must leave the notice standing beside the
        // error, since the player is still signed out.
        if (!online)
        {
            Assert.True(app.SignIn("learner").Shows(ScreenTexts.Get("app.signin.error.network")));
            Assert.True(app.Shows(ScreenTexts.Get("storage.signin.lost")));
            app.SetOnline(true);
        }

        app.SignIn("learner").Advance(61);

        Assert.True(app.IsOnPage);
        Assert.Equal("earlier", app.Server.Preferences("learner")["note"]);
        Assert.False(app.LogOut().Shows(ScreenTexts.Get("storage.signin.lost")));
    }

    /// <summary>Damages a file, and gives what it then holds; null for a folder in its place.</summary>
    private static byte[]? Damage(string path, string damage, Func<JsonNode, bool> isFirst)
    {
        var json = File.ReadAllBytes(path);
        // The garbage is computed, not random, so a failure can be repeated: the cast keeps the
        // low eight bits, and indexes 0, 1 and 7 give 11, 48 and 14. A name without an arm of its
        // own, such as "folder", gives null.
        byte[]? damaged = damage switch
        {
            "cut after whole items" => json[..EndOf(json, isFirst)],
            "zeros" => new byte[json.Length],
            "garbage" => [.. json.Select((_, index) => (byte)((index * 37) + 11))],
            "empty" => [],
            _ => null,
        };
        DataFolderFiles.Replace(path, damaged);

        return damaged;
    }

    /// <summary>Where the item of a record's list that <paramref name="isItem"/> picks ends.</summary>
    private static int EndOf(byte[] json, Func<JsonNode, bool> isItem)
    {
        var reader = new Utf8JsonReader(json);
        while (reader.Read())
        {
            // The root object has depth 0 and its list depth 1, so an item of the list opens at
            // depth 2.
            if (reader is { TokenType: JsonTokenType.StartObject, CurrentDepth: 2 })
            {
                var start = (int)reader.TokenStartIndex;
                // Skip moves to the item's closing brace, so BytesConsumed is the offset just
                // after it. In {"collection":[{"k":1},{"k":2}]} the first item starts at 15 and
                // ends at 22, and a cut there leaves {"collection":[{"k":1}.
                reader.Skip();
                if (isItem(JsonNode.Parse(json.AsSpan(start, (int)reader.BytesConsumed - start))!))
                {
                    return (int)reader.BytesConsumed;
                }
            }
        }

        // Fails the test when the work never reached the file; otherwise a cut at a wrong place
        // could pass for a recovery.
        throw new InvalidOperationException("The file does not hold the item.");
    }

    /// <summary>Whether a file's content has every member and at least as many items as another's.</summary>
    private static bool Holds(JsonNode? whole, JsonNode? part) => (whole, part) switch
    {
        (JsonObject wholeObject, JsonObject partObject) =>
            partObject.All(member => Holds(wholeObject[member.Key], member.Value)),
        (JsonArray wholeArray, JsonArray partArray) => wholeArray.Count >= partArray.Count,
        _ => (whole is null) == (part is null),
    };

    /// <summary>
    /// The caller owns the app and disposes it.
    /// </summary>
    private static TestApp SignedInWithWork()
    {
        var app = TestApp.SignedIn();
        ChangeEveryStore(app, "earlier");
        return app;
    }

    /// <summary>
    /// Each value brings its own progress ids, 9001 for "earlier" and 9002 for anything else, so a
    /// second call adds items instead of repeating them. Activities, notifications and messages are
    /// not changed here; a test that needs work there begins it itself.
    /// </summary>
    private static void ChangeEveryStore(TestApp app, string value)
    {
        OrbexPlayerPrefs.SetString("note", value);
        OrbexPlayerPrefsByNode.SetString(1, "note", value);
        ProgressManager.AddProgressNodeItem(value == "earlier" ? 9001UL : 9002UL);
        ProgressManager.AddProgressObjectItem(value == "earlier" ? 9001UL : 9002UL);
        Preferences.SetString("note", value);
        app.Step(5);
    }

    /// <summary>
    /// The folder is that of the app "demo" and the user "learner", so a test that uses this must
    /// be signed in as that user.
    /// </summary>
    private static string PathOf(TestApp app, string store) => store == "preferences.json"
        ? Path.Combine(app.App.DataPath, store)
        : Path.Combine(AppController.GetPlayersPersistentDataPath("demo", "learner"), store);

    /// <param name="Post">The requests that carry the store's items to the server.</param>
    private sealed record UnsentWork(
        string Post,
        Action<TestApp> First,
        Action<TestApp> Second,
        Func<JsonNode, bool> IsFirst,
        Func<JsonNode, bool> IsSecond);
}
