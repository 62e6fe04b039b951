namespace VantrelEngine.Tests;

public sealed class DiskReserveTests : IDisposable
{
    private const long FullSize = 16 << 20;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private string Reserve => host.Folder["data/.reserve"];

    private long HeldSize => new FileInfo(Reserve) is { Exists: true } file ? file.Length : 0;

    [Fact]
    public void The_reserve_gives_its_room_to_a_write_that_the_full_disk_refused_and_is_held_again_after()
    {
        var work = host.Folder["data/work.json"];
        Assert.SkipWhen(
            new DriveInfo(host.Folder.Root).AvailableFreeSpace < 4 * FullSize, "The disk has too little room.");

        // A run that keeps no reserve never gets one.
        DiskReserve.Protect(() => Disk.WriteText(work, "first"));
        Assert.Equal(0, HeldSize);

        DiskReserve.Keep();
        Assert.Equal(FullSize, HeldSize);

        var attempts = 0;
        DiskReserve.Protect(() =>
        {
            if (++attempts == 1)
            {
                throw new IOException("No space left on device");
            }

            Assert.False(File.Exists(Reserve));
            Disk.WriteText(work, "unsent work");
        });
        Assert.Equal((2, "unsent work"), (attempts, File.ReadAllText(work)));
        Assert.Equal(FullSize, HeldSize);

        // A reserve that a full disk took is held again by the first write that gets through once there is room.
        File.Delete(Reserve);
        DiskReserve.Protect(() => Disk.WriteText(work, "later work"));
        Assert.Equal(FullSize, HeldSize);
    }
}
