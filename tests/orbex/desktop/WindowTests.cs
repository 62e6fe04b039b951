/*
 * Runs the player as a process of its own on a virtual X display and drives it with keys, clicks
 * and signals. A test starts a PlayerProcess, waits until it is up, finds and focuses its window,
 * and then polls the clipboard, the window geometry, the output or the process list, since none of
 * these change at once. The display is shared by the tests of the class, while the home folder is
 * new for each test. Tests that need a screen of their own write it with AddScreen before the
 * process starts, and pass the copied assets folder as --assets.
 */
using Orbex.LocalServer;

namespace Orbex.Tests;

/// <summary>Starts the executable as a user does.</summary>
public sealed class WindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly TestFolder home = new();

    public void Dispose() => home.Dispose();

    [Theory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    [InlineData("a closed window")]
    public void The_app_starts_in_a_window_signs_in_and_ends_cleanly_on(string end)
    {
        using var server = LoopbackServer.Start(new());
        string[] arguments = ["--server", server.Origin, "--data", home["data"]];
        using var app = new PlayerProcess(home, display, arguments).AwaitUp();
        var window = FocusWindow();
        Assert.Contains("486x864", display.Do("getwindowgeometry", window));

        // The same arguments mean the same data folder. The second process must step back with
        // exit code 0 while the first keeps running.
        using var second = new PlayerProcess(home, display, arguments);
        Assert.Equal(0, second.AwaitExit());
        Assert.Contains("already running", second.Output);

        // Until the sign-in screen is there, the keys go nowhere.
        Shell.Await(() =>
        {
            // Ctrl+A selects what an earlier round may have typed, so a repeated round replaces
            // the name and does not append to it.
            display.Do("key", "ctrl+a", "l", "e", "a", "r", "n", "e", "r", "Return", "sleep", "0.2");
            return app.Output.Contains("Current username: learner", StringComparison.Ordinal);
        });

        if (end.StartsWith("SIG", StringComparison.Ordinal))
        {
            // Cuts off the prefix, so "SIGTERM" becomes "TERM" and "SIGINT" becomes "INT".
            Assert.Equal(0, app.Terminate(end[3..]));
        }
        else
        {
            display.Close(window);
            Assert.Equal(0, app.AwaitExit());
        }

        // Read only after the process has exited, so it shows that the sign-in is on disk by then.
        // The next line looks for the indent that .NET puts before a stack frame.
        Assert.Contains("UserKey", File.ReadAllText(home["data/preferences.json"]));
        Assert.DoesNotContain("   at ", app.Output);
    }

    [Fact]
    public void Typed_text_is_selected_copied_and_pasted_through_the_window()
    {
        using var app = new PlayerProcess(home, display, "--screen", "Gallery", "--data", home["data"]).AwaitUp();
        var window = FocusWindow();

        // The name field comes first on the gallery.
        display.Do("mousemove", "--window", window, "240", "145", "click", "1");
        // xdotool lends a key to each letter that the keyboard lacks, and takes it back after the delay. An app that
        // looks the key up later, as every X client does, finds nothing there.
        display.Do("type", "--delay", "100", "ação Привет");
        // The caret stands behind the last letter, so this selects the last word only. Waiting for
        // the clipboard makes sure that the word is there before it is pasted.
        display.Do("key", "shift+ctrl+Left", "ctrl+c");
        Shell.Await(() => display.Clipboard() == "Привет");

        // End drops the selection; without it the space would replace the selected word.
        display.Do("key", "End", "space", "ctrl+v", "ctrl+a", "ctrl+c");
        Shell.Await(() => display.Clipboard() == "ação Привет Привет");
    }

    [Fact]
    public void Keys_reach_the_app_again_once_the_file_dialog_has_closed()
    {
        AddScreen("Pick", """
            <Screen><Page title="Pick">
              <GalleryBehaviour report="Heard" />
              <Field name="Name" />
              <TonalButton label="PickImage" onClick="PickImage" />
              <Text name="Heard" />
            </Page></Screen>
            """);
        using var app = new PlayerProcess(home, display, "--screen", "Pick", "--assets", home["assets"]).AwaitUp();
        var window = FocusWindow();

        display.Do("mousemove", "--window", window, "240", "172", "click", "1");
        string? dialog = null;
        Shell.Await(() => (dialog = display.Find("--onlyvisible", "--class", "zenity")) is not null);
        display.Do("windowfocus", dialog!, "key", "Escape");
        // The dialog must be gone before keys are sent. Nothing focuses the app's window again, so
        // the text below arrives only if the focus has come back without help.
        Shell.Await(() => display.Find("--onlyvisible", "--class", "zenity") is null);

        // The back button comes first, then the field, which takes text from the frame after.
        display.Do("key", "Tab", "Tab", "sleep", "0.3");
        display.Do("type", "--delay", "100", "abc");
        // Only the copying is repeated. The text was typed once, so a lost letter is not made good
        // by another round.
        Shell.Await(() =>
        {
            display.Do("key", "ctrl+a", "ctrl+c", "sleep", "0.2");
            return display.Clipboard() == "abc";
        });
    }

    [Fact]
    public void Leaving_full_screen_puts_the_window_back_where_it_was()
    {
        AddScreen("Film", """<Screen><Page title="Film"><VideoView /><MediaTrouble name="Trouble" /></Page></Screen>""");
        using var app = new PlayerProcess(home, display, "--screen", "Film", "--assets", home["assets"]).AwaitUp();
        var window = FocusWindow();
        // Moves the window to a place of its own, so that a return to some default position would
        // not pass. The geometry is read only once the move has taken effect.
        display.Do("windowmove", window, "300", "50");
        Shell.Await(() => display.Do("getwindowgeometry", window).Contains("Position: 300,50"));
        var before = display.Do("getwindowgeometry", window);

        // The controls show while the pointer is over the video, and the last of them is the full screen switch.
        display.Do("mousemove", "--window", window, "240", "150", "sleep", "0.3");
        display.Do("mousemove", "--window", window, "440", "312", "sleep", "0.3", "click", "1");
        // Escape may only be sent once the geometry has changed; otherwise the last check could
        // pass without full screen ever being entered.
        Shell.Await(() => display.Do("getwindowgeometry", window) != before);
        display.Do("key", "Escape");

        Shell.Await(() => display.Do("getwindowgeometry", window) == before);
    }

    [Fact]
    public void A_decoder_does_not_outlive_an_app_that_is_killed()
    {
        // A pipe that nobody writes to holds the decoder for good, so only the kernel can end it.
        Shell.Run("mkfifo", home["film"]);
        AddScreen("Film", $"<Screen><Object><VideoPlayer url='{home["film"]}' playOnCreate='true' /></Object></Screen>");
        using var app = new PlayerProcess(home, display, "--screen", "Film", "--assets", home["assets"]).AwaitUp();
        // A process that also names --pdeathsig is still the launcher that asks for the death
        // signal. The wait lasts until a decoder runs without that option in its command line, so
        // the kill meets the decoder and not its start.
        Shell.Await(() => Shell.ProcessesNaming(home["film"]).Except(Shell.ProcessesNaming("--pdeathsig")).Any());

        // On Linux this is SIGKILL, which the app cannot handle, so none of its own clean-up runs.
        app.Process.Kill();

        Shell.Await(() => Shell.ProcessesNaming(home["film"]).Count == 0);
    }

    [Fact]
    public void Without_a_sound_device_the_app_says_so_in_one_line_and_the_sound_library_says_nothing()
    {
        string[] film = ["-f", "lavfi", "-i", "color=red:64x36:25:1", "-f", "lavfi", "-i", "sine=440:d=1", "-shortest"];
        Shell.Run("ffmpeg", ["-nostdin", .. film, "-pix_fmt", "yuv420p", home["film.mp4"]]);
        AddScreen("Film", $"<Screen><Object><VideoPlayer url='{home["film.mp4"]}' playOnCreate='true' /></Object></Screen>");

        // A sound library that knows of no device, as on a machine without any.
        File.WriteAllText(home["sound.conf"], "");
        var noSound = new Dictionary<string, string?>
        {
            ["SDL_AUDIO_DRIVER"] = "alsa",
            ["ALSA_CONFIG_PATH"] = home["sound.conf"],
        };
        string[] arguments = ["--screen", "Film", "--assets", home["assets"]];
        using var app = new PlayerProcess(PlayerProcess.Executable, home, display, noSound, arguments).AwaitUp();
        Shell.Await(() => app.Output.Contains("There is no sound device", StringComparison.Ordinal));

        // The app is ended before the output is counted, so lines written on the way out are
        // included. One line in all may mention sound, in whatever case.
        Assert.Equal(0, app.Terminate());
        Assert.Single(app.Output.Split('\n'), line => line.Contains("sound", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("ALSA lib", app.Output);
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
        // No shell expands the tilde here, so it is replaced by hand. "--screen Faulty --assets
        // ~/assets" becomes four words, the last of them inside the home folder.
        var words = arguments.Replace("~", home.Root).Split(' ', StringSplitOptions.RemoveEmptyEntries);

        // Only the row without arguments starts without a display. The others get one, so they
        // fail for the reason in their own arguments.
        using var app = new PlayerProcess(home, words.Length == 0 ? null : display, words);

        Assert.Equal(1, app.AwaitExit());
        // A single entry after the split also means that the output has no closing line break.
        // "Faulty.xml(2)" points to the second line of the markup, where the unknown element
        // stands.
        Assert.Contains(message, Assert.Single(app.Output.Split('\n')));
    }

    private string FocusWindow()
    {
        // The pattern is anchored at both ends, so a window that merely has the name in its title
        // does not match. The result is the window id that the other display commands take.
        var window = display.Do("search", "--name", "^Orbex Player$");
        display.Do("windowfocus", window);
        return window;
    }

    private void AddScreen(string name, string markup)
    {
        // Copies the repository's assets to "assets" in the home folder, so the new screen stands
        // beside the regular ones and the repository stays as it was.
        Shell.Run("cp", "-r", Path.Combine(TestFolder.Repository, "assets"), home.Root);
        Directory.CreateDirectory(home["assets/screens"]);
        File.WriteAllText(home[$"assets/screens/{name}.xml"], markup);
    }
}
