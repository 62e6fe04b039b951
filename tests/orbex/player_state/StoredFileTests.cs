using System.Text.Json.Nodes;
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

/// <summary>Every store of a signed-in player, whatever stands where its file should be.</summary>
public sealed class StoredFileTests
{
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

    [Theory]
    [MemberData(nameof(StoresAndCopies))]
    public void A_copy_saved_beside_a_file_goes_once_the_file_holds_it_and_all_the_file_held(string store, bool isSame)
    {
        using var app = SignedInWithWork();
        app.Advance(61);
        var path = PathOf(app, store);
        var stored = JsonNode.Parse(File.ReadAllText(path));
        app.RestartEngine();
        File.WriteAllText($"{path}.meanwhile", isSame ? File.ReadAllText(path) : "{}");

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
        File.Delete(path);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "left behind"), "kept");

        app.Launch();
        if (store == "preferences.json")
        {
            // The stored sign-in was in it.
            app.SignIn("learner");
        }

        ChangeEveryStore(app, "later");

        Assert.True(app.IsOnPage);
        Assert.Null(app.DialogTitle);
        // No other language is shown, so nothing is written to that one's file.
        Assert.Equal(!store.StartsWith("pt_BR", StringComparison.Ordinal), File.Exists(path));
        Assert.False(Directory.Exists(path));
        Assert.Equal("kept", File.ReadAllText(Path.Combine($"{path}.damaged", "left behind")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_preferences_file_is_named_on_the_sign_in_page_and_its_work_still_reaches_the_server(
        bool online)
    {
        using var app = SignedInWithWork();
        app.RestartEngine();
        File.WriteAllText(PathOf(app, "preferences.json"), """{"strings":{"Brontelix.""");

        app.SetOnline(online).Launch();
        Assert.Equal(ScreenNames.Welcome, app.Screen);
        Assert.True(app.Shows(ScreenTexts.Get("storage.signin.lost")));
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

    /// <summary>Whether a file's content has every member and at least as many items as another's.</summary>
    private static bool Holds(JsonNode? whole, JsonNode? part) => (whole, part) switch
    {
        (JsonObject wholeObject, JsonObject partObject) =>
            partObject.All(member => Holds(wholeObject[member.Key], member.Value)),
        (JsonArray wholeArray, JsonArray partArray) => wholeArray.Count >= partArray.Count,
        _ => (whole is null) == (part is null),
    };

    private static TestApp SignedInWithWork()
    {
        var app = TestApp.SignedIn();
        ChangeEveryStore(app, "earlier");
        return app;
    }

    private static void ChangeEveryStore(TestApp app, string value)
    {
        OrbexPlayerPrefs.SetString("note", value);
        OrbexPlayerPrefsByNode.SetString(1, "note", value);
        ProgressManager.AddProgressNodeItem(value == "earlier" ? 9001UL : 9002UL);
        ProgressManager.AddProgressObjectItem(value == "earlier" ? 9001UL : 9002UL);
        Preferences.SetString("note", value);
        app.Step(5);
    }

    private static string PathOf(TestApp app, string store) => store == "preferences.json"
        ? Path.Combine(app.App.DataPath, store)
        : Path.Combine(AppController.GetPlayersPersistentDataPath("demo", "learner"), store);
}
