/*
 * Lays out many kinds of controls on one crowded screen, walks through a radio choice and a popup,
 * and saves an image of each state. The pictures are for looking at, since the single assertion is
 * that the host logged no errors; a changed look alone does not fail the test.
 */
namespace VantrelEngine.Tests;

public sealed class ShotTests
{
    [Fact]
    public void Shot()
    {
        using var host = new HeadlessHost();
        // The long Text mixes accents, Cyrillic and escaped tags and runs past its two lines. Both
        // RadioRows name G, the Column that holds the ToggleGroup.
        host.Show("""
            <Column spacing="0">
            <AppBar title="Final test" back="Hide"><BarButton icon="bell-outline"><Badge label="3"/></BarButton></AppBar>
            <Scroll padding="$margin">
              <Title text="Orbex Player" />
              <Heading text="The pressure drops while spraying. What do you check first?" />
              <Text text="ação Привет &lt;b&gt;bold&lt;/b&gt; &lt;i&gt;it&lt;/i&gt; &lt;color=#f00&gt;red&lt;/color&gt; &lt;reports&gt; and a very long tail that wraps around and around and around and around and around" maxLines="2"/>
              <ProgressBar value="0.4" />
              <Column name="G"><ToggleGroup/>
              <RadioRow label="The tyre pressure" group="G" />
              <RadioRow label="The suction filter, for dirt or a loose seal" group="G" /></Column>
              <CardRow><IconTile icon="book-open-page-variant"/><Column grow="1" spacing="0"><Strong text="Machine parts"/><Caption text="4 of 6"/></Column><Chip label="Redo"/><Glyph glyph="chevron-right"/></CardRow>
              <ErrorLine label="No connection." />
              <Row><Spinner/><Box width="200" height="200" radius="$pill" color="$accent" fillAmount="0.3" fillDirection="Clockwise"/><IconButton icon="cart-plus"/><TextButton label="Text"/></Row>
              <EmptyState label="Nothing here" />
            </Scroll>
            <Footer><TonalButton label="Previous" grow="1"/><PrimaryButton label="Next" icon="check" grow="1" onClick="Popup.Show"/></Footer>
            </Column>
            <Popup><Heading text="Hello"/><Text text="Some words"/><PrimaryButton label="OK"/></Popup>
            """);
        // Clicks address controls by their label, so a label changed in the markup must change
        // here too. The second image depends on Next, whose onClick shows the Popup.
        host.Click("The suction filter, for dirt or a loose seal").Press(Key.Tab).Advance(1);
        host.Screenshot("/tmp/lead/a.png");
        host.Click("Next").Advance(1);
        host.Screenshot("/tmp/lead/b.png");
        Assert.Empty(host.Log.Errors);
    }
}
