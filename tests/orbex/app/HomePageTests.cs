/*
 * Checks that the course banner on the home page has the same icon, in glyph and size, as the
 * lessons row, and that a click on it opens node 10.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class HomePageTests
{
    [Fact]
    public void The_course_banner_shows_that_it_opens_with_the_sign_of_the_rows_under_it()
    {
        using var app = TestApp.SignedIn();
        var row = app.Find("Lessons").Find("Trailing")!.Require<OrbexMaterialIcon>();
        var banner = Screens.Current!.Find("Course")!.GetAllInChildren<OrbexMaterialIcon>()
            .Single(icon => icon.IsActiveAndEnabled);

        Assert.Equal((row.Glyph, row.Size), (banner.Glyph, banner.Size));
        app.Click(banner.Object);
        Assert.Equal(10ul, app.Settle().Controller.currentNodeId);
    }
}
