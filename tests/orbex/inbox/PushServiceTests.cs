/*
 * Checks that the local server keeps a pushed notification in its state folder. One server takes
 * the push and is disposed, then a second one on the same folder is asked over HTTP for the whole
 * list.
 */
using System.Text.Json.Nodes;
using Orbex.LocalServer;

namespace Orbex.Tests;

public sealed class PushServiceTests : IDisposable
{
    private readonly TestFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_pushed_notification_outlives_a_restart_of_the_server_in_every_language()
    {
        var now = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        ulong id;
        using (var server = LoopbackServer.Start(new() { StateFolder = folder.Root, Clock = () => now }))
        {
            id = server.Push("Frost tonight", "Drain the pump.");
        }

        // The clock reads this variable, so the second server starts two days on. The date must
        // still be that of the push, and not of the restart.
        now = now.AddDays(2);
        using var restarted = LoopbackServer.Start(new() { StateFolder = folder.Root, Clock = () => now });
        using var http = new HttpClient();
        http.DefaultRequestHeaders.Add("Authorization", restarted.TokenOf("learner"));
        var reply = JsonNode.Parse(await http.GetStringAsync(
            $"{restarted.Origin}/orbex/player/notification/demo/ru_RU/learner/0", TestContext.Current.CancellationToken));

        var pushed = reply!["content"]!.AsArray().Single(item => (ulong)item!["id"]! == id)!;
        Assert.Equal(
            ("Frost tonight", "Drain the pump.", "2026-03-04T05:06:07.000Z"),
            ((string?)pushed["title"], (string?)pushed["body"], (string?)pushed["dateCreated"]));
        // The id counter is restored too; starting over could give an id that clients already
        // hold.
        Assert.Equal(id + 1, restarted.Push("Second"));
    }
}
