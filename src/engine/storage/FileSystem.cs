using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace VantrelEngine;

#pragma warning disable RS0030 // These are the calls that everything else must reach through Disk.

/// <summary>The calls that read or change the file system, each announced to the <see cref="DiskProbe"/> first.</summary>
internal static partial class FileSystem
{
    private const int ReadOnly = 0;

    // The system's error numbers.
    private const int Interrupted = 4;
    private const int NoAccess = 13;
    private const int InvalidArgument = 22;

    private static int NotSupported => OperatingSystem.IsMacOS() ? 45 : 95;

    public static FileStream Create(string path, bool ownerOnly)
    {
        Announce(DiskOperation.Create, path);
        // A file left by a run that was killed would keep its permissions.
        File.Delete(path);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, BufferSize = 0 };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        return new FileStream(path, options);
    }

    public static FileStream Hold(string path, bool forReading)
    {
        Announce(forReading ? DiskOperation.Read : DiskOperation.Create, path);
        return forReading
            ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)
            : new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
    }

    public static byte[] ReadBytes(string path)
    {
        Announce(DiskOperation.Read, path);
        return File.ReadAllBytes(path);
    }

    public static string ReadText(string path)
    {
        Announce(DiskOperation.Read, path);
        return File.ReadAllText(path);
    }

    /// <summary>Replaces a file by one that takes up room without anything being written.</summary>
    public static void Allocate(string path, long size)
    {
        Announce(DiskOperation.Create, path);
        using var file = new FileStream(
            path,
            new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, PreallocationSize = size });
        file.SetLength(size);
    }

    public static void Write(FileStream file, ReadOnlySpan<byte> content)
    {
        Announce(DiskOperation.Write, file.Name);
        file.Write(content);
    }

    public static void Flush(FileStream file)
    {
        Announce(DiskOperation.Flush, file.Name);
        if (OperatingSystem.IsWindows())
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            // FileStream.Flush(true) does not report a failed fsync here, and a full disk may first show at this point.
            Sync(file.SafeFileHandle, file.Name);
        }
    }

    public static void Rename(string source, string target)
    {
        Announce(DiskOperation.Rename, target);
        File.Move(source, target, overwrite: true);
    }

    public static void RenameFolder(string source, string target)
    {
        Announce(DiskOperation.Rename, target);
        Directory.Move(source, target);
    }

    public static void Delete(string path)
    {
        Announce(DiskOperation.Delete, path);
        File.Delete(path);
    }

    public static void DeleteFolder(string path, bool recursive)
    {
        Announce(DiskOperation.Delete, path);
        Directory.Delete(path, recursive);
    }

    public static void CreateFolder(string path)
    {
        Announce(DiskOperation.CreateFolder, path);
        Directory.CreateDirectory(path);
    }

    /// <summary>
    /// Makes a closed file, or a folder's list of names, survive a power cut where the system offers that.
    /// </summary>
    public static void Sync(string path)
    {
        Announce(DiskOperation.Sync, path);
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var descriptor = Open(path, ReadOnly);
        if (descriptor >= 0)
        {
            using var handle = new SafeFileHandle(descriptor, ownsHandle: true);
            Sync(handle, path);
        }
        else if (Marshal.GetLastPInvokeError() is not NoAccess and var error)
        {
            throw SyncFailure(path, error);
        }
    }

    private static void Sync(SafeFileHandle handle, string path)
    {
        int error;
        do
        {
            error = SyncDescriptor(handle) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        while (error == Interrupted);

        // Some file systems, such as network shares, cannot do it at all, and must stay usable.
        if (error is not (0 or InvalidArgument) && error != NotSupported)
        {
            throw SyncFailure(path, error);
        }
    }

    private static IOException SyncFailure(string path, int error) =>
        new($"\"{path}\" did not reach the disk: {Marshal.GetPInvokeErrorMessage(error)}");

    private static void Announce(DiskOperation operation, string path)
    {
        // A host prepares its folders before there is a run.
        if (Engine.IsRunning)
        {
            DiskProbe.Current.Before?.Invoke(operation, path);
        }
    }

    // .NET refuses to open a folder.
    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int SyncDescriptor(SafeFileHandle descriptor);
}
