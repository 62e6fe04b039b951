using static SDL.SDL3;

namespace Orbex.Desktop;

/// <summary>
/// Hands addresses to the programs that the desktop has chosen for their kinds. On Linux the opener's exit tells
/// whether one took the address; SDL runs the same opener, but cannot tell.
/// </summary>
/// <param name="opener">The program that finds the right one for an address.</param>
internal sealed class UrlOpener(string opener = "xdg-open") : IUrlOpener
{
    public void Open(string url, Action<bool> taken)
    {
        if (!OperatingSystem.IsLinux())
        {
            var isTaken = SDL_OpenURL(url);
            Engine.Current.Post(() => taken(isTaken));
            return;
        }

        var job = Background.RunAsync(stop => RunAsync(url, stop));
        job.WhenDone(() =>
        {
            if (job.Error is { } error)
            {
                Log.Warning($"No program took a \"{SchemeOf(url)}\" address: {error.Message}");
            }

            taken(job.Error is null);
        });
    }

    // Without a desktop environment the opener runs the chosen program in the foreground, and ends only with it. Its
    // output is drained, so that it never waits on a full pipe.
    private async Task<bool> RunAsync(string url, CancellationToken stop)
    {
        using var child = ChildProcess.Start(opener, [url]);
        var output = child.Output.CopyToAsync(Stream.Null, stop);
        var code = await child.Exited.WaitAsync(stop);
        await output;

        // What the opener prints names the address, and a meeting's address may hold its password.
        return code == 0 ? true : throw new IOException($"{Path.GetFileName(opener)} ended with code {code}.");
    }

    private static string SchemeOf(string url) => url[..url.IndexOf(':', StringComparison.Ordinal)];
}
