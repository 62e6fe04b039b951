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

    /// <summary>Holds back as much of the reserve as there is room for.</summary>
    public static void Keep()
    {
        var held = new FileInfo(FilePath) is { Exists: true } file ? file.Length : 0;
        for (var size = FullSize; size >= SmallestSize && held < FullSize; size /= 2)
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
        }
    }
}
