namespace VantrelEngine;

/// <summary>
/// Room on the disk that a file in the data folder holds back, so that the user's own work can still be saved when
/// the disk has filled up. Main thread only.
/// </summary>
public static class DiskReserve
{
    private const long FullSize = 16 << 20;
    private const long SmallestSize = 32 << 10;

    private static string FilePath => Path.Combine(Application.DataPath, ".reserve");

    private static long HeldSize => new FileInfo(FilePath) is { Exists: true } file ? file.Length : 0;

    /// <summary>
    /// Holds back as much of the reserve as there is room for, leaving at least as much again for everything else.
    /// </summary>
    public static void Keep()
    {
        PerRun<Run>.Value.IsKept = true;
        var held = HeldSize;
        var size = Fitting(held);
        if (size <= held)
        {
            return;
        }

        // A failed try may have taken the old reserve with it, so the smaller ones are all worth a try.
        for (; size >= SmallestSize; size /= 2)
        {
            try
            {
                FileSystem.Allocate(FilePath, size);
                return;
            }
            catch (Exception error) when (Disk.IsFailure(error))
            {
                // Less may still fit.
            }
        }
    }

    /// <summary>
    /// Runs a write that must not be lost. When it fails, it gets one more try with the reserve's room.
    /// </summary>
    public static void Protect(Action write)
    {
        try
        {
            write();
        }
        catch (IOException) when (File.Exists(FilePath))
        {
            Disk.DeleteFile(FilePath);
            try
            {
                write();
            }
            finally
            {
                Keep();
            }

            return;
        }

        Refill();
    }

    /// <summary>
    /// Grows a reserve that a full disk has used up, once the disk has room again, so that the next time it fills
    /// the work is as safe as the first time.
    /// </summary>
    private static void Refill()
    {
        if (PerRun<Run>.Value.IsKept && HeldSize < FullSize)
        {
            Keep();
        }
    }

    /// <summary>The largest reserve that half of the room it could take holds.</summary>
    private static long Fitting(long held)
    {
        // Asked first, so that a disk that is still full is not tried at every save.
        var room = held + new DriveInfo(Application.DataPath).AvailableFreeSpace;
        var size = FullSize;
        while (size > room / 2 && size >= SmallestSize)
        {
            size /= 2;
        }

        return size;
    }

    private sealed class Run
    {
        /// <summary>This run keeps a reserve. Runs that do not, such as most tests, never get one.</summary>
        public bool IsKept;
    }
}
