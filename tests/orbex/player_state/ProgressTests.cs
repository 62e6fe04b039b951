/*
 * Checks the two collections of progress, visited page nodes and completed objects, which are
 * posted separately but share IsDirty, Serialize and Deserialize. Items pile up as they are added
 * and shrink to one per node or object when the server echoes them, and a failure on one side must
 * not cost the other its items.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class ProgressTests
{
    [Fact]
    public void Visits_pile_up_until_an_echo_collapses_them_and_a_failed_post_keeps_them()
    {
        using var host = new StateHost();
        host.Server.Fail("POST /orbex/player/progress/pagenode").Times(1);
        // Five calls leave four items: node 0 is refused with a logged error, and the repeated 5s
        // stay separate until an echo arrives.
        foreach (var node in new ulong[] { 5, 5, 0, 6, 5 })
        {
            ProgressManager.AddProgressNodeItem(node);
        }

        ProgressManager.AddProgressObjectItem(9);
        // A minute after the first item both posts have gone out. The node post meets the one
        // failure and keeps its four dirty items, while the object post succeeds.
        host.Advance(62);
        Assert.Equal(4, ProgressManager.progressNodeCollection.collection.Count(item => item.dirty));
        Assert.Equal([9ul], host.Server.CompletedObjects("learner"));

        host.Await(ProgressManager.PostDirtyProgressNodeItemsNow());

        Assert.Equal(
            [5ul, 6ul], ProgressManager.progressNodeCollection.collection.Select(item => item.pageNodeId).Order());
        Assert.False(ProgressManager.IsDirty());
        Assert.Contains("Will not add page progress item because NodeId is invalid.", host.Log.Errors);
    }

    [Fact]
    public void One_missing_file_does_not_cost_the_other_its_items()
    {
        using var host = new StateHost();
        ProgressManager.AddProgressObjectItem(9);
        ProgressManager.Serialize();
        File.Delete(ProgressManager.progressNodeFilePath);
        host.Restart();

        // The result is false because one of the two files is missing, yet the object item is
        // read. The node collection set next is written out, so the following restart finds both
        // files and the item still there.
        Assert.False(ProgressManager.Deserialize());
        ProgressManager.SetProgressNodeCollection(new ProgressNodeCollection(), serialize: true);
        host.Restart();

        Assert.True(ProgressManager.Deserialize());
        Assert.Single(ProgressManager.progressObjectCollection.collection);
    }

    [Fact]
    public void Repeated_completions_of_an_object_leave_one_clean_item_after_the_echo()
    {
        using var host = new StateHost();
        foreach (var _ in Enumerable.Range(0, 3))
        {
            ProgressManager.AddProgressObjectItem(9);
        }

        // The three items go out together, and the echo must clean and merge them all; a leftover
        // duplicate would keep IsDirty true.
        host.Await(ProgressManager.PostDirtyProgressObjectItemsNow());

        Assert.Equal(9ul, Assert.Single(ProgressManager.progressObjectCollection.collection).pageObjectId);
        Assert.False(ProgressManager.IsDirty());
    }
}
