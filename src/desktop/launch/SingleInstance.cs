using System.IO.Pipes;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Orbex.Desktop;

/// <summary>
/// Keeps a data folder to one running app, since two would overwrite each other's unsent work. A later start hands
/// its deep link to the first through a pipe that only the same user can open.
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    private const string LockName = ".lock";
    private const int LockNames = 4;
    private const PipeOptions Private = PipeOptions.CurrentUserOnly | PipeOptions.Asynchronous;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly string dataPath;
    private readonly FileStream claim;
    private readonly CancellationTokenSource closing = new();
    private NamedPipeServerStream? pipe;

    private SingleInstance(string dataPath, FileStream claim) => (this.dataPath, this.claim) = (dataPath, claim);

    /// <summary>
    /// Takes the folder, or gives null when a running app has it. The system frees it however we end.
    /// </summary>
    /// <exception cref="LaunchException">The folder cannot be written, or none of its locks can be used.</exception>
    public static SingleInstance? Claim(string dataPath)
    {
        try
        {
            Disk.CreateFolder(dataPath);
            // A file that is made and removed at once needs no flush to prove that the folder takes files.
            var probe = Path.Combine(dataPath, $"{LockName}-{Environment.ProcessId}");
            Disk.CreateStaged(probe).Dispose();
            Disk.DeleteFile(probe);
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            throw new LaunchException($"The data folder {dataPath} cannot be written: {error.Message}");
        }

        // A lock that this user cannot open, left by a run under another user or put there by hand, must not stop
        // the start. Every start of this user finds the same ones unusable, so they all meet at the same next one.
        var refusals = new List<string>();
        for (var number = 0; number < LockNames; number++)
        {
            var path = LockPath(dataPath, number);
            switch (TryLock(path))
            {
                case (FileStream claim, _) when IsHeldFurtherOn(dataPath, number):
                    claim.Dispose();
                    return null;
                case (FileStream claim, _):
                    if (refusals.Count > 0)
                    {
                        Log.Warning($"{string.Join(" ", refusals)} The data folder is kept to this app by {path}.");
                    }

                    return new SingleInstance(dataPath, claim);
                case (null, null):
                    return null;
                case (null, var refusal):
                    refusals.Add($"The lock {path} cannot be used: {refusal}");
                    break;
            }
        }

        throw new LaunchException($"No lock in the data folder {dataPath} can be used. {refusals[^1]}");
    }

    /// <summary>Brings the running app to the front and gives it the link, which may be empty.</summary>
    /// <exception cref="LaunchException">The running app does not answer.</exception>
    public static void HandOver(string dataPath, string link)
    {
        try
        {
            using var client = new NamedPipeClientStream(".", PipeName(dataPath), PipeDirection.Out, Private);
            client.Connect(Patience);
            client.Write(Encoding.UTF8.GetBytes(link));
        }
        catch (Exception error)
            when (error is IOException or TimeoutException or UnauthorizedAccessException or SocketException)
        {
            // Also an app of another user, whose pipe lets nobody else in.
            throw new LaunchException($"The data folder {dataPath} is in use by an app that does not answer.");
        }
    }

    /// <summary>Calls back, on another thread, for every later start with its link or the empty text.</summary>
    public void Listen(Action<string> started) => _ = Task.Run(() => ListenAsync(started));

    public void Dispose()
    {
        closing.Cancel();
        pipe?.Dispose();
        claim.Dispose();
    }

    private static string LockPath(string dataPath, int number) =>
        Path.Combine(dataPath, number == 0 ? LockName : $"{LockName}.{number}");

    /// <summary>
    /// Tells whether an app holds a later lock, which it took while this one could not be used.
    /// </summary>
    private static bool IsHeldFurtherOn(string dataPath, int number)
    {
        for (var later = number + 1; later < LockNames; later++)
        {
            var path = LockPath(dataPath, later);
            if (File.Exists(path))
            {
                var (claim, refusal) = TryLock(path);
                claim?.Dispose();
                if (claim is null && refusal is null)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Gives the lock, or else why it cannot be used, or neither when a running app holds it.</summary>
    private static (FileStream? Claim, string? Refusal) TryLock(string path, bool forReading = false)
    {
        try
        {
            // Opening a link would make or hold a file outside the data folder, or fail as if a running app held it.
            if (new FileInfo(path).LinkTarget is { } target)
            {
                return (null, $"it is a link to {target}.");
            }

            return (Disk.Hold(path, forReading), null);
        }
        catch (UnauthorizedAccessException) when (!forReading && File.Exists(path))
        {
            // A lock left by another user can often still be read, and holding it open for reading also keeps out
            // an app that the other user is running.
            return TryLock(path, forReading: true);
        }
        catch (IOException) when (File.Exists(path))
        {
            return (null, null);
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            return (null, error.Message);
        }
    }

    // The path itself may be longer than the name of a socket can be.
    private static string PipeName(string dataPath)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.TrimEndingDirectorySeparator(dataPath)));
        return $"orbex-player-{Convert.ToHexStringLower(hash, 0, 12)}";
    }

    private async Task ListenAsync(Action<string> started)
    {
        try
        {
            pipe = new NamedPipeServerStream(
                PipeName(dataPath), PipeDirection.In, 1, PipeTransmissionMode.Byte, Private);
            while (true)
            {
                await pipe.WaitForConnectionAsync(closing.Token);
                using var reader = new StreamReader(pipe, leaveOpen: true);
                started(await reader.ReadToEndAsync(closing.Token));
                pipe.Disconnect();
            }
        }
        catch (Exception error) when (!closing.IsCancellationRequested)
        {
            Log.Warning($"Links from later starts will not arrive: {error.Message}");
        }
    }
}
