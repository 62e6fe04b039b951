/*
 * Checks how screen markup is read: faults are reported with their place, and a widget's user can
 * override its parts. The first test expects Host.Show to throw a ScreenException for each faulty
 * snippet. The second shows two buttons, clicks one and reads back its image and the visible
 * texts.
 */
using VantrelEngine.Markup;

namespace VantrelEngine.Tests;

public sealed class MarkupTests : EngineTest
{
    [Theory]
    [InlineData("<Nonsense />", "There is no widget or component \"Nonsense\".")]
    [InlineData("<Text colour=\"$text\" />", "has no attribute \"colour\"")]
    [InlineData("<Text color=\"$pink\" />", "The theme has no value \"pink\".")]
    [InlineData("<Text align=\"Middle\" />", "\"Middle\" is none of")]
    [InlineData("<IconButton icon=\"no-such-icon\" />", "There is no icon")]
    [InlineData("<Object><Probe friend=\"Nobody\" /></Object>", "There is no object \"Nobody\".")]
    [InlineData("<PrimaryButton onClick=\"Label.Explode\" />", "Nothing answers to \"Label.Explode\".")]
    [InlineData("<Card><Text slot=\"footer\" /></Card>", "Card has no slot \"footer\".")]
    [InlineData("<Text>Hello</Text>", "Text cannot hold \"Hello\"")]
    [InlineData("<Text>", "does not match")]
    public void A_fault_names_the_file_and_the_line(string markup, string message)
    {
        var error = Assert.Throws<ScreenException>(() => Host.Show($"\n\n{markup}"));

        Assert.StartsWith("Test(3): ", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_user_of_a_widget_overrides_it_and_names_resolve_to_the_nearest_object()
    {
        Host.Show("""
            <Column>
              <PrimaryButton name="A" label="one" fill="$error" onClick="Label.text(pressed)">
                <Image radius="3" />
              </PrimaryButton>
              <PrimaryButton name="B" label="two" onClick="Label.text(wrong)" />
            </Column>
            """);

        // Both buttons contain an object called Label. The click must change the one in the button
        // pressed, so the caption two stays.
        Host.Click("one");

        var image = Host.Find("A").Require<Image>();
        // The fill set on the button and the radius set on the nested Image must both arrive at
        // the one image.
        Assert.Equal((Theme.Color("error"), 3), (image.Color, image.Radius));
        Assert.Equal(["pressed", "two"], Host.Texts);
    }
}
