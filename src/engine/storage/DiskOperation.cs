namespace VantrelEngine;

/// <summary>The single steps by which <see cref="Disk"/> reads or changes the file system.</summary>
public enum DiskOperation
{
    Read,
    Create,
    Write,
    Flush,
    Rename,
    Delete,
    CreateFolder,
    Sync,
}

/// <summary>Lets a test watch this run's disk operations, or fail one by throwing.</summary>
public sealed class DiskProbe
{
    public static DiskProbe Current => PerRun<DiskProbe>.Value;

    /// <summary>Called before each operation with the path that it changes, on the thread that asked for it.</summary>
    public Action<DiskOperation, string>? Before { get; set; }
}
