namespace Orbex.Desktop;

/// <summary>
/// Shows web pages with Chromium's headless shell, one process to a page. It is driven through a pair of pipes, so
/// it opens no port and ends by itself when the app is gone. It keeps no profile: nothing that a page stores
/// reaches the next page or the next user.
/// </summary>
/// <param name="program">The browser to run instead of the installed one.</param>
internal sealed class Chromium(string? program = null) : IWebBrowser
{
    private const string Name = "chromium-headless-shell";

    // Debian's command is a script that stays as the browser's parent; killing that would not kill the browser.
    private const string DebianBinary = $"/usr/lib/chromium/{Name}";

    // The browser speaks on descriptors 3 and 4, which .NET cannot hand to a child. The arguments stay a list.
    private const string MovePipes = """exec "$0" "$@" 3<&0 4>&1 </dev/null >/dev/null""";

    private static readonly string[] Switches =
    [
        "--remote-debugging-pipe", "--disable-gpu", "--disable-dev-shm-usage", "--disable-breakpad",
        "--disable-background-networking", "--disable-component-update", "--no-pings",
        "--block-new-web-contents",

        // A page that comes back from that cache reports no load.
        "--disable-back-forward-cache",
    ];

    public IWebPage Open(WebPageOptions options, IWebPageListener listener) =>
        new ChromiumPage(new DevToolsSession(() => Start(options)), options, listener);

    private ChildProcess Start(WebPageOptions options)
    {
        var path = ChildProcess.Locate(program ?? Name)
            ?? throw new FileNotFoundException($"The program \"{program ?? Name}\" is not installed.");
        List<string> arguments =
        [
            "-c", MovePipes, path == $"/usr/bin/{Name}" && File.Exists(DebianBinary) ? DebianBinary : path, .. Switches,
            FormattableString.Invariant($"--force-device-scale-factor={options.Density}"),
        ];
        if (options.AllowsFileAccess)
        {
            arguments.Add("--allow-file-access-from-files");
        }

        if (Environment.IsPrivilegedProcess)
        {
            // Chromium refuses to start its sandbox as root.
            arguments.Add("--no-sandbox");
        }

        return ChildProcess.Start("/bin/sh", arguments);
    }
}
