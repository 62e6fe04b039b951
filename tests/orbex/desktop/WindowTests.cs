namespace Orbex.Tests;

/// <summary>Starts the executable as a user does.</summary>
public sealed class WindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly TestFolder home = new();

    public void Dispose() => home.Dispose();

    [Fact]
    public void The_app_opens_one_window_and_ends_cleanly_on_SIGTERM()
    {
        AddScreen("Plain", "<Screen><Page><Text text='Hello' /></Page></Screen>");
        string[] arguments = ["--screen", "Plain", "--assets", home["assets"]];
        using var app = new PlayerProcess(home, display, arguments).AwaitUp();
        Assert.Contains("486x864", display.Do("search", "--name", "^Orbex Player$", "getwindowgeometry"));

        using var second = new PlayerProcess(home, display, arguments);
        Assert.Equal(0, second.AwaitExit());
        Assert.Contains("already running", second.Output);

        Assert.Equal(0, app.Terminate());
        Assert.DoesNotContain("   at ", app.Output);
    }

    [Theory]
    [InlineData("", "no display")]
    [InlineData("--colour green", "Unknown setting")]
    [InlineData("--data /proc/orbex", "cannot be written")]
    [InlineData("--screen Nowhere", "Nowhere")]
    [InlineData("--screen Faulty --assets ~/assets", "Faulty.xml(2)")]
    public void A_start_that_fails_says_why_in_one_line(string arguments, string message)
    {
        AddScreen("Faulty", "<Screen>\n<NoSuchThing />\n</Screen>");
        var words = arguments.Replace("~", home.Root).Split(' ', StringSplitOptions.RemoveEmptyEntries);

        using var app = new PlayerProcess(home, words.Length == 0 ? null : display, words);

        Assert.Equal(1, app.AwaitExit());
        Assert.Contains(message, Assert.Single(app.Output.Split('\n')));
    }

    private void AddScreen(string name, string markup)
    {
        Shell.Run("cp", "-r", Path.Combine(TestFolder.Repository, "assets"), home.Root);
        Directory.CreateDirectory(home["assets/screens"]);
        File.WriteAllText(home[$"assets/screens/{name}.xml"], markup);
    }
}
