/*
 * Covers how PlayerTeamManager holds teams in memory, mirrors them to files, fetches them and
 * picks those for a node. Initialize replaces what is in memory and writes files only with
 * serialize set, which lets a test make memory and files differ. Deserialize then shows which of
 * the two wins, and its result tells whether the files were used.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Tests;

public sealed class TeamStoreTests : IDisposable
{
    private readonly ClientHost host = new();

    public TeamStoreTests() => host.Controller.currentUsername = "learner";

    private static IEnumerable<string> TeamIds => PlayerTeamManager.GetPlayerTeams().Select(team => team.id);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Tags within a group are alternatives, but every group must be met: "late" has b and c. "one
    /// group" fails because C is not c. Sorting goes by the team's dateBegin, not the player's, so
    /// "early" comes before "late", and an unreadable date comes first. A node without tags or
    /// without an entry gets no teams.
    /// </summary>
    [Fact]
    public void A_node_gets_the_available_teams_with_a_tag_of_every_group_by_begin()
    {
        TeamData[] teams =
        [
            new() { id = "late", tags = ["b", "c"], dateBegin = "2024-02-01" },
            new() { id = "one group", tags = ["a", "C"] },
            new() { id = "early", tags = ["c", "a"], dateBegin = "2024-01-01", myDateBegin = "2024-03-01" },
            new() { id = "ended", tags = ["a", "c"], dateEnd = "2020-01-01", restrictByPeriod = true },
            new() { id = "undated", tags = ["a", "c"], dateBegin = "soon" },
        ];
        PlayerTeamManager.Initialize(new() { collection = teams }, new(), serialize: false);
        host.Controller.nodeTagsCollection.collection =
            [new() { pageNode = { id = 1 }, tags = [["a", "b"], ["c"]] }, new() { pageNode = { id = 2 } }];

        Assert.Equal(["undated", "early", "late"], PlayerTeamManager.GetPlayerTeamsInNode(1).Select(team => team.id));
        Assert.Empty(PlayerTeamManager.GetPlayerTeamsInNode(2));
        Assert.Empty(PlayerTeamManager.GetPlayerTeamsInNode(3));
    }

    [Fact]
    public void A_fetch_fills_the_store_and_files_that_read_back()
    {
        SignIn();
        PlayerTeamManager.DeleteAll(triggerUpdate: true);
        Assert.Empty(TeamIds);
        host.Until(() => TeamIds.Any());

        // Empties the memory only, so what follows can come from nowhere but the files.
        PlayerTeamManager.Initialize(new(), new(), serialize: false);

        Assert.True(PlayerTeamManager.Deserialize());
        var team = Assert.Single(PlayerTeamManager.GetPlayerTeams());
        Assert.Equal("flat-fan-110", team.teamEvents.SelectMany(item => item.logs).Single().recordPassword);
        Assert.DoesNotContain(team.availableTeamEvents, item => item.id == "nozzles");
    }

    /// <summary>
    /// The teams file still holds "stored" and is readable, so loading it without its events would
    /// replace "held". Nothing may change unless both files can be read.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"events":[{"id":""")]
    public void A_missing_or_damaged_events_file_leaves_the_store_as_it_is(string? content)
    {
        PlayerTeamManager.Initialize(new() { collection = [new() { id = "stored" }] }, new(), serialize: true);
        PlayerTeamManager.Initialize(new() { collection = [new() { id = "held" }] }, new(), serialize: false);
        File.Delete(PlayerTeamManager.playerTeamsEventsFilePath);
        if (content is not null)
        {
            File.WriteAllText(PlayerTeamManager.playerTeamsEventsFilePath, content);
        }

        Assert.False(PlayerTeamManager.Deserialize());
        Assert.Equal(["held"], TeamIds);
    }

    [Fact]
    public void Live_mode_keeps_the_teams_in_memory_only()
    {
        host.Controller.contentDownloadMode = AppController.ContentDownloadMode.Live;

        PlayerTeamManager.Initialize(new() { collection = [new() { id = "a" }] }, new(), serialize: true);

        Assert.Equal(["a"], TeamIds);
        Assert.Empty(host.StoredFiles);
        Assert.False(PlayerTeamManager.Deserialize());
    }

    /// <summary>
    /// Covers two ways a sign-in can end during a fetch: another player takes over, or the store is
    /// cleared for the same one.
    /// </summary>
    [Theory]
    [InlineData("instructor", false)]
    [InlineData("learner", true)]
    public void Replies_that_outlive_their_sign_in_are_dropped(string nextPlayer, bool isCleared)
    {
        SignIn();
        var hold = host.Server.Hold("/v2/events");
        var fetch = host.Controller.StartTask(PlayerTeamManager.UpdateTeamsCoroutine());
        // The request must have reached the server before the player changes; otherwise the fetch
        // might not yet belong to the first sign-in.
        host.Until(() => host.Server.HeldRequests == 1);

        if (isCleared)
        {
            PlayerTeamManager.DeleteAll(triggerUpdate: false);
        }

        host.Controller.currentUsername = nextPlayer;
        hold.Dispose();
        // Waits until the late reply has been handled, so that the empty store means it was
        // dropped and not merely still on its way.
        host.Await(fetch);

        Assert.Empty(TeamIds);
        Assert.Empty(host.StoredFiles);
    }

    private void SignIn() => host.SignIn("learner");
}
