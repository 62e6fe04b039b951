/*
 * Tests how page content reaches the objects of a screen, and how grades are added up over a tree
 * of activities. Most tests sign in, change the course, a page or a binding, then open the page or
 * await PopulateTemplate and read the labels. Content that is empty, absent or impossible to set
 * is covered next to the normal case. The grade test builds an ActivityTree directly from the
 * loaded pages and a lookup of answers.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class BindingTests
{
    /// <summary>
    /// Three rows with one oddity each: link parameters, an icon name that does not exist, and a
    /// progress list with a duplicate and a non-number.
    /// </summary>
    private const string Menu = """
        <Node id="50" parent="1" template="1">
          <Title en="Rows" />
          <List id="1">
            <Group><Content id="2.2" en="Válvula de alívio" /><Content id="2.3" value="12" params="?a=1" /></Group>
            <Group>
              <Content id="2.2" en="Filtro de linha" /><Content id="2.3" value="x" />
              <Content id="2.7" value="no-such-icon" />
            </Group>
            <Group><Content id="2.2" en="Filtro da válvula" /><Content id="2.10" value="1,1,11,x" /></Group>
          </List>
        </Node>
        """;

    [Fact]
    public void Rows_follow_their_index_filter_by_words_and_carry_their_link_parameters()
    {
        using var app = TestApp.SignedIn(prepare: server => server.ChangeCourse(Menu));
        // Moves the first row of the markup to the end, which shows that the index decides the
        // order.
        app.Controller.FindPageByNode(50)!.pageObjectLists[0].pageObjectGroups[0].idx = 9;

        var list = app.Open(50).Find<TemplateObjectListBehaviour>();
        Assert.Equal(["Rows", "Filtro de linha", "Filtro da válvula", "Válvula de alívio"], PageTexts());
        Assert.Equal(list.children, list.Object.Children);
        Assert.Equal(1 / 3f, list.children[1].Require<TemplateProgressLinkBehaviour>().progress);

        // Each word must occur in the row, in any order and regardless of case and accents. Only
        // "Filtro da válvula" has both; the other two rows have one each.
        list.ApplyFilter("VALVULA filtro");
        Assert.Equal(["Rows", "Filtro da válvula"], PageTexts());

        list.ClearFilter();
        app.Click("Válvula de alívio");
        Assert.Equal((12UL, "?a=1"), (app.Controller.currentNodeId, app.Controller.currentLinkParams));
    }

    [Theory]
    [InlineData("System.Single", "size")]
    [InlineData("No.Such.Type", "text")]
    [InlineData("System.String", "noSuchProperty")]
    [InlineData("VantrelEngine.Sprite", "noSuchProperty")]
    public void Content_that_cannot_be_set_is_logged_and_the_page_still_gets_ready(string type, string name)
    {
        using var app = TestApp.SignedIn();
        app.Show("""<Text name="Target" templateObject="1" text="#1|own" />""");
        // Overwrites the declared binding, so that each case breaks either its type or its
        // property name before the page is populated.
        var property = app.Find<TemplateObjectBehaviour>().propertyCollection.Single();
        (property.propertyType, property.propertyName) = (type, name);

        app.Await(app.Controller.PopulateTemplate(app.Controller.FindPageByNode(1)!));

        Assert.True(property.isReady);
        Assert.NotEmpty(app.Log.Errors);
        // A failed binding writes nothing: the label keeps its own text and its size.
        Assert.Equal(("own", 36), (app.Find<Label>("Target").Text, app.Find<Label>("Target").Size));
    }

    [Fact]
    public void Empty_content_resets_the_property_and_absent_content_leaves_it()
    {
        using var app = TestApp.SignedIn();
        app.Show("""
            <Text name="Emptied" templateObject="1" text="#1|own" lineSpacing="#1" />
            <Text name="Absent" templateObject="1" text="#99|own" />
            """);
        var page = app.Controller.FindPageByNode(1)!;
        // The first label binds content 1 twice, to a text and to a number, so one empty value has
        // to give both "" and 0. No content 99 exists, so the second label keeps the text after
        // the bar.
        ContentFiles.AllContents(page).First(content => content.templateContent.id == 1).value = "";

        app.Await(app.Controller.PopulateTemplate(page));

        Assert.Equal(("", 0), (app.Find<Label>("Emptied").Text, app.Find<Label>("Emptied").LineSpacing));
        Assert.Equal("own", app.Find<Label>("Absent").Text);
        Assert.Empty(app.Log.Errors);
    }

    [Fact]
    public void A_page_with_an_unknown_template_says_so_and_binds_onto_the_screen_that_is_shown()
    {
        using var app = TestApp.SignedIn(prepare: server =>
            server.ChangeCourse("""<Node id="50" parent="1" template="9999"><Title en="Stranger" /></Node>"""));

        // Article 11 is opened first so that a known screen is up when node 50, whose template has
        // no screen, is bound.
        app.Open(11).Open(50);
        Assert.Equal(app.Controller.Translate("app.missing.template"), app.DialogTitle);

        app.Answer(yes: true);
        Assert.Equal(("pages/Article", "Stranger"), (app.Screen, PageTexts()[0]));
    }

    [Fact]
    public void A_confirmed_object_stays_confirmed_and_a_bound_picture_can_be_shared()
    {
        using var app = TestApp.SignedIn();
        app.Open(12).Click("Done").Restart().Open(12);
        Assert.True(app.Find<Toggle>("Done").IsOn);

        Assert.True(AppController.ShareBinaryContent(app.Find<Image>("Illustration"), "sprite"));
        Assert.Contains("/orbex/player/stream/", app.Device.OpenedUrls.Single(), StringComparison.Ordinal);
        // A label's text is no stored file, so there is nothing to share.
        Assert.False(AppController.ShareBinaryContent(app.Find<Label>("Body"), "text"));
    }

    [Fact]
    public void Grades_are_weighted_in_any_culture_and_a_cycle_ends()
    {
        using var app = TestApp.SignedIn(prepare: server => server.ChangeCourse("""
            <Node id="50" parent="1" template="2" activityNodes="51:1.5,52,53:2,x"><Title en="All" />
              <Node id="51" template="2" kind="activity"><Title en="Taken" /></Node>
              <Node id="52" template="2" kind="activity"><Title en="Open" /></Node>
              <Node id="53" template="2" activityNodes="50,53,51"><Title en="Loop" /></Node>
            </Node>
            """));
        // This culture writes decimals with a comma, so a weight such as 1.5 comes out wrong if it
        // is parsed by the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pt-BR");
        var tree = new ActivityTree(app.Controller, node => node == 51 ? new ActivityAnswer { grade = 0.9f } : null);

        // The weights are 1.5, 1 by default and 2; x is ignored. Node 53 gets 0.9 from node 51
        // alone, as its links to 50 and to itself close a cycle. With the open node 52 as zero,
        // that is 0.9 * (1.5 + 2) / 4.5 = 0.7.
        Assert.Equal(0.9f * 3.5f / 4.5f, tree.Grade(50, absolute: true), 0.0001f);
        // Without absolute, the unanswered node 52 leaves the divisor too: 0.9 * 3.5 / 3.5.
        Assert.Equal(0.9f, tree.Grade(50, absolute: false), 0.0001f);
        Assert.Equal(float.NaN, tree.Grade(52, absolute: false));
        // Node 53 is no activity and is not listed itself, but its child 51 appears again one
        // level deeper.
        Assert.Equal(
            [(51UL, 1), (52UL, 1), (51UL, 2)], tree.Activities(50).Select(entry => (entry.Page.pageNode.id, entry.Depth)));
    }

    private static List<string> PageTexts() =>
        [.. Screens.Current!.GetAllInChildren<Label>().Where(l => l.IsActiveAndEnabled).Select(label => label.Text)];
}
