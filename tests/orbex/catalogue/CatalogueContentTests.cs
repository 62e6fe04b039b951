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
        app.Resize(1280, 720);

        app.Open(520).DismissMessage("<no-catalogue-available>");

        Assert.Equal(template == 60, app.Find<CatalogueFrame>().LandscapePanel is not null);
        Assert.True(app.Shows("Plough"));
        Assert.Equal(1ul, app.Click("Back").Controller.currentNodeId);
    }

    [Theory]
    [InlineData(AppController.ContentDownloadMode.Live)]
    [InlineData(AppController.ContentDownloadMode.PreCachedOffline)]
    public void Without_downloaded_files_a_model_cannot_be_opened(AppController.ContentDownloadMode mode)
    {
        using var app = TestApp.SignedIn("learner", settings => settings.ContentDownloadMode = mode);

        app.Open(500).Click("Sprayer 2000").DismissMessage("<http-error>");

        Assert.Equal(1ul, app.Back().Controller.currentNodeId);
    }
}
