namespace Orbex.Desktop;

/// <summary>Runs the two programs of ffmpeg on content that is not to be trusted.</summary>
internal static class Ffmpeg
{
    public const string Decoder = "ffmpeg";
    public const string Prober = "ffprobe";

    // No playlists and no other format that names further files: such a one could read whatever the user can.
    private const string Containers = "mov,matroska,avi,mpeg,ogg,mp3,aac,wav,flac";
    private const string SilenceLimitInMicroseconds = "60000000";

    /// <summary>The arguments that open a path or a file, http or https address, and nothing besides.</summary>
    /// <exception cref="MediaException">The address is of another kind.</exception>
    public static string[] Input(string address)
    {
        string[] access = Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            ? [.. WebOptions(uri), "-i", uri.AbsoluteUri]
            : ["-protocol_whitelist", "file", "-i", $"file:{LocalPath(address)}"];
        return ["-format_whitelist", Containers, .. access];
    }

    /// <exception cref="MediaException">The program is not installed.</exception>
    public static ChildProcess Start(string program, IEnumerable<string> arguments)
    {
        try
        {
            return ChildProcess.Start(program, ["-loglevel", "error", .. arguments]);
        }
        catch (IOException error)
        {
            throw new MediaException(MediaFault.NoDecoder, error.Message);
        }
    }

    /// <summary>Runs a program to its end and gives its output.</summary>
    /// <exception cref="MediaException">It is not installed, or has failed.</exception>
    public static async Task<byte[]> RunAsync(
        string program, IEnumerable<string> arguments, CancellationToken cancellation)
    {
        using var child = Start(program, arguments);
        using var output = new MemoryStream();
        await child.Output.CopyToAsync(output, cancellation);
        return await child.Exited.WaitAsync(cancellation) == 0 ? output.ToArray() : throw FailureOf(child);
    }

    public static MediaException FailureOf(ChildProcess child) => new(
        MediaFault.Unplayable,
        child.Errors.Split('\n')[^1] is { Length: > 0 } reason ? reason : "The decoder gave up.");

    private static string[] WebOptions(Uri address)
    {
        string[] common = ["-rw_timeout", SilenceLimitInMicroseconds, "-reconnect", "1", "-reconnect_delay_max", "4"];

        // ffmpeg checks no certificate unless it is told to.
        return address.Scheme == "https"
            ? [.. common, "-protocol_whitelist", "https,tls,tcp,httpproxy", "-tls_verify", "1"]
            : [.. common, "-protocol_whitelist", "http,https,tls,tcp,httpproxy"];
    }

    private static string LocalPath(string address) => Path.IsPathRooted(address)
        ? address
        : Urls.PathOf(address)
            ?? throw new MediaException(MediaFault.Unplayable, "The address is neither a file nor on the web.");
}
