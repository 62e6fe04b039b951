/*
 * Opens catalogue nodes and checks what the user reads when there is little or nothing to show: a
 * machine without models, a search without hits, and a model whose files were not downloaded. Node
 * 500 is the sample catalogue, and node 520 is added to the course by the first test. Where a
 * message appears, the test closes it and goes back to node 1, so that no case leaves the user
 * stuck.
 */
using Brontelix.OrbexWorks;
using Tarvo.Catalogue;

namespace Orbex.Tests;

public sealed class CatalogueContentTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(61)]
    public void A_machine_without_models_says_so_and_can_be_left(int template)
    {
        using var app = TestApp.SignedIn("learner", prepare: server => server.ChangeCourse($"""
            <Node id="520" parent="1" template="{template}">
              <Title en="Bare" /><Content id="1.2" en="Plough" /><List id="1" />
            </Node>
            """));
        // The window has to be wide before the node opens: only template 60 then has a landscape
        // panel, and 61 has none.
        app.Resize(1280, 720);

        app.Open(520).DismissMessage("<no-catalogue-available>");

        Assert.Equal(template == 60, app.Find<CatalogueFrame>().LandscapePanel is not null);
        Assert.True(app.Shows("Plough"));
        Assert.Equal(1ul, app.Click("Back").Controller.currentNodeId);
    }

    [Theory]
    [InlineData("en_US", "Sprayer 2000", "Hydraulics", "pump", "Pump housing", "No part matches this search.")]
    [InlineData("pt_BR", "Pulverizador 2000", "Hidráulica", "bomba", "Carcaça da bomba", "Nenhuma peça corresponde")]
    [InlineData("es_ES", "Pulverizador 2000", "Hidráulica", "bomba", "Carcasa de la bomba", "Ninguna pieza coincide")]
    [InlineData("ru_RU", "Опрыскиватель 2000", "Гидравлика", "насос", "Корпус насоса", "Ни одна деталь не")]
    public void The_sample_catalogue_is_in_the_users_language_and_a_search_without_hits_says_so(
        string language, string model, string type, string word, string part, string noHits)
    {
        using var app = TestApp.SignedIn("learner", language: language).Open(500);
        var screen = app.Pick(model, type, "HUDSearchButton").Find<CatalogueBehaviour>();
        // Before the first search the list is empty as well, but that must not be reported as a
        // search without hits.
        Assert.False(app.Shows(noHits));

        Search(word);
        Assert.Contains(part, screen.SearchPanel.Column("ItemDescriptionText"));
        Assert.False(app.Shows(noHits));

        // The added digits match nothing, so the rows of the search before have to go and the
        // message has to appear.
        Search($"{word} 0000");
        Assert.Empty(screen.SearchPanel!.Rows().Children);
        Assert.True(app.Shows(noHits));

        void Search(string text) => app.Fill("SessionSearchInputField", text).Press(Key.Enter).Step(12);
    }

    [Theory]
    [InlineData(AppController.ContentDownloadMode.Live)]
    [InlineData(AppController.ContentDownloadMode.PreCachedOffline)]
    public void Without_downloaded_files_a_model_cannot_be_opened(AppController.ContentDownloadMode mode)
    {
        using var app = TestApp.SignedIn("learner", settings => settings.ContentDownloadMode = mode);

        app.Open(500).Click("Sprayer 2000").DismissMessage("<http-error>");

        // One step back is enough, so the failed opening has left no screen of its own behind.
        Assert.Equal(1ul, app.Back().Controller.currentNodeId);
    }
}
