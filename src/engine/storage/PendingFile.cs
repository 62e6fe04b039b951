using System.Collections.Concurrent;

namespace VantrelEngine;

/// <summary>
/// A file being written under a temporary name. <see cref="Commit"/> gives it its real name; disposing of it
/// before that discards it and leaves the previous file as it was.
/// </summary>
public sealed class PendingFile : Stream
{
    // Temporary names are predictable, so that the next attempt clears away what a killed run has left. Claiming
    // them keeps two writers of one file apart.
    private static readonly ConcurrentDictionary<string, PendingFile> Claims = new();

    private readonly string path;
    private readonly string temporaryPath;
    private readonly FileStream file;
    private bool isSettled;

    internal PendingFile(string path, bool ownerOnly)
    {
        this.path = Path.GetFullPath(Disk.Actual(path));
        Disk.CreateFolder(Disk.FolderOf(this.path));
        var number = 0;
        do
        {
            temporaryPath = $"{this.path}.{number++}.partial";
        }
        while (!Claims.TryAdd(temporaryPath, this));

        try
        {
            file = FileSystem.Create(temporaryPath, ownerOnly);
        }
        catch
        {
            Claims.TryRemove(temporaryPath, out _);
            throw;
        }
    }

    public override bool CanRead => false;

    public override bool CanSeek => file.CanSeek;

    public override bool CanWrite => file.CanWrite;

    public override long Length => file.Length;

    public override long Position
    {
        get => file.Position;
        set => file.Position = value;
    }

    /// <summary>Declares the file whole: it is on the disk under its real name when this returns.</summary>
    public void Commit()
    {
        FileSystem.Flush(file);
        file.Dispose();
        if (Directory.Exists(path))
        {
            // A folder in the file's place would refuse this write and every later one.
            Disk.SetAside(path);
        }

        FileSystem.Rename(temporaryPath, path);
        isSettled = true;
        FileSystem.Sync(Disk.FolderOf(path));
        Disk.Committed(path);
    }

    public override void Write(ReadOnlySpan<byte> buffer) => FileSystem.Write(file, buffer);

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Flush()
    {
        // Nothing is buffered, and only the commit needs to reach the disk.
    }

    public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);

    public override void SetLength(long value) => file.SetLength(value);

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        try
        {
            file.Dispose();
            if (!isSettled)
            {
                isSettled = true;
                Disk.DeleteFile(temporaryPath);
            }
        }
        catch (Exception error) when (Disk.IsFailure(error))
        {
            // The failure that ended the write is the one to report; the next write removes the leftover.
        }
        finally
        {
            Claims.TryRemove(KeyValuePair.Create(temporaryPath, this));
            base.Dispose(disposing);
        }
    }
}
