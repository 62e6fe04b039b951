/*
 * Checks what a picker strip is built from: repeated elements and a scroll view that comes to rest
 * on an item. Both tests build their items with the repeat attribute and find them again by the
 * names made from the index.
 */
namespace VantrelEngine.Tests;

public sealed class PickerStripTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_repeated_element_is_made_for_each_number_and_listed_by_its_parent()
    {
        host.Show("""
            <Column name="Minutes">
              <Toggle whenOn="Minutes/*" />
              <Row name="Row{index}" repeat="0..10 by 5"><Text text="{index:00}" /></Row>
            </Column>
            """);

        Assert.Equal(["Row0", "Row5", "Row10"], host.Find<Toggle>().WhenOn.Select(row => row.Name));
        host.Click("Minutes");
        Assert.Equal(["00", "05", "10"], host.Texts);
    }

    [Fact]
    public void A_strip_rests_with_an_item_in_its_middle()
    {
        host.Show("""
            <Object name="Strip" anchor="center" width="600" height="100">
              <SnapScrollView content="Items" horizontal="true" vertical="false" />
              <Row name="Items" anchor="left-edge" spacing="0">
                <ContentFitter fitWidth="true" fitHeight="false" />
                <Box name="Item{index}" repeat="1..20" width="200" height="100" />
              </Row>
            </Object>
            """);
        var middle = host.Find("Strip").Transform.WorldBounds.Center;
        var itemWidth = host.Find("Item1").Transform.WorldBounds.Width;

        host.Find<SnapScrollView>().SnapTo(host.Find("Item10"));
        // From item 10, a drag of 1.3 widths to the left ends between items 11 and 12, and the
        // strip must settle on the nearer one, 11.
        host.Drag(middle, middle with { X = middle.X - (1.3f * itemWidth) });

        Assert.Equal(middle.X, host.Find("Item11").Transform.WorldBounds.Center.X, 0.1);
    }
}
