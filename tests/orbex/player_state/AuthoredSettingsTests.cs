/*
 * Checks settings that come with the content or the app instead of from the player's own changes.
 * Template settings belong to a page node and are read either for the node on screen, where a link
 * parameter can override them, or for a node named in the call. App settings are fetched as a
 * whole. The stores are static and take the current node from the app's controller, so each test
 * builds its own host first.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class AuthoredSettingsTests
{
    /// <summary>
    /// The authored value is 3 and the fallback given to GetInt is -1, so the expected number tells
    /// which source answered. In "?page&amp;page=5=6&amp;page=7" the bare name is passed over, the
    /// value stops at its second "=", and the later pair loses to the earlier one, which leaves 5.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData("?page=5&x=1", 5)]
    [InlineData("?x=1#page=5", 3)]
    [InlineData("#page=5", 3)]
    [InlineData("?page=", -1)]
    [InlineData("?page&page=5=6&page=7", 5)]
    [InlineData("?Page=5", 3)]
    [InlineData("%3Fpage%3D5", 5)]
    [InlineData("page=5", 3)]
    public void A_link_parameter_overrides_the_setting_of_the_page_on_screen(string? parameters, int expected)
    {
        using var host = new HeadlessHost();
        var app = new SceneObject("App").Add<AppController>();
        (app.currentNodeId, app.currentLinkParams) = (1, parameters);
        PageNodePrefsItem[] prefs = [new() { templateKey = "page", pageNodeValue = "3", templateType = "System.Int32" }];
        TemplatePrefsItem ItemOf(ulong node) => new() { pageNode = new() { id = node }, pageNodePrefs = prefs };
        OrbexTemplatePrefs.Initialize(new() { collection = [ItemOf(1), ItemOf(2)] }, serialize: false);

        Assert.Equal(expected, OrbexTemplatePrefs.GetInt("page", -1));
        // Node 2 shares its prefs array with node 1, so this also shows that the override is not
        // written into the items.
        Assert.Equal(3, OrbexTemplatePrefs.GetValues(2)["page"]);
    }

    [Fact]
    public void A_template_setting_changes_here_only_when_the_server_has_taken_it()
    {
        using var host = new StateHost(username: "instructor");
        host.Server.ChangeCourse("""<Node id="50" parent="1"><Pref key="Liberado" type="bool" value="false" /></Node>""");
        host.Await(OrbexTemplatePrefs.Refresh());
        var results = new List<(bool Done, bool Value)>();
        void Note(bool done) => results.Add((done, OrbexTemplatePrefs.GetBool(50, "Liberado")));

        // Only the first PUT fails, so the same call is refused once and accepted once. Note reads
        // the store inside the callback, where the new value must already be visible.
        host.Server.Fail("PUT /").Times(1);
        host.Await(OrbexTemplatePrefs.UpdateBoolInServer(50, "Liberado", true, Note));
        host.Await(OrbexTemplatePrefs.UpdateBoolInServer(50, "Liberado", true, Note));
        host.Restart();

        Assert.Equal([(false, false), (true, true)], results);
        Assert.True(OrbexTemplatePrefs.Deserialize() && OrbexTemplatePrefs.GetBool(50, "Liberado"));
    }

    [Fact]
    public void App_settings_report_a_missing_key_until_they_are_fetched()
    {
        using var host = new StateHost();
        Assert.Equal(-1, OrbexAppPrefs.GetInt("PerfilInstrutor", -1));
        Assert.Equal(["There is no key \"PerfilInstrutor\" in OrbexAppPrefs."], host.Log.Errors);

        OrbexAppPrefs.DeleteAll(triggerUpdate: true);
        host.Until(() => File.Exists(OrbexAppPrefs.appPrefsDataFilePath));

        Assert.Equal(2, OrbexAppPrefs.GetInt("PerfilInstrutor"));
        Assert.Throws<InvalidCastException>(() => OrbexAppPrefs.GetFloat("PerfilInstrutor"));
    }
}
