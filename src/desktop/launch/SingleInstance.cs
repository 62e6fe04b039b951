using System.IO.Pipes;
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
    /// <exception cref="LaunchException">The folder cannot be written.</exception>
    public static SingleInstance? Claim(string dataPath)
    {
        var lockPath = Path.Combine(dataPath, LockName);
        try
        {
            Disk.CreateFolder(dataPath);
            var probe = Path.Combine(dataPath, $"{LockName}-{Environment.ProcessId}");
            Disk.WriteText(probe, "");
            Disk.DeleteFile(probe);
            return TryLock(lockPath) is { } claim ? new SingleInstance(dataPath, claim) : null;
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            throw new LaunchException($"The data folder {dataPath} cannot be written: {error.Message}");
        }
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
        catch (Exception error) when (error is IOException or TimeoutException or UnauthorizedAccessException)
        {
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

    private static FileStream? TryLock(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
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
