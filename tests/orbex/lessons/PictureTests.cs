/*
 * Covers the profile picture from picking a file to cutting, uploading and deleting it, and the
 * sharing sample that hands a picture out. `Pick` plants a file as the device's choice and waits
 * for the app to load it; `Picture` and `CanRemove` read the preview and the Delete button. Held
 * replies and requests put the server's traffic out of step with the user's clicks, to check that
 * a late one does not cost a newer picture.
 */
using Orbex.Pages;

namespace Orbex.Tests;

public sealed class PictureTests
{
    private const ulong Profile = 820;

    [Theory]
    [InlineData(900, 300)]
    [InlineData(300, 900)]
    public void A_picked_picture_is_cut_to_its_middle_uploaded_and_deleted(int width, int height)
    {
        using var app = TestApp.SignedIn();
        Assert.False(CanRemove(app.Visit(Profile).Settle()));
        Pick(app, RedCentre(width, height));
        Assert.True(CanRemove(app));
        Assert.Equal(new Vector2(256), Picture(app)!.Size);
        // Only the middle 300 by 300 pixels of the file are red, so red near both corners proves
        // that the square was cut from the middle, not squeezed from the whole.
        Assert.Equal((Color.Red, Color.Red), (Picture(app)!.GetPixel(2, 2), Picture(app)!.GetPixel(253, 253)));

        Assert.False(app.Click("Upload").Shows("Not saved yet"));
        Assert.Equal(256, Picture(app.Visit(Profile))!.Width);
        Assert.Null(Picture(app.Click("Delete").Settle()));
        Assert.False(CanRemove(app) || CanRemove(app.Visit(Profile).Settle()));
    }

    [Theory]
    [InlineData(1000, 500)]
    [InlineData(300, 400)]
    [InlineData(256, 256)]
    [InlineData(333, 777)]
    [InlineData(1, 120)]
    [InlineData(120, 1)]
    public void A_picture_of_any_shape_is_cut_as_if_scaled_whole_but_only_the_square_is_made(int width, int height)
    {
        using var host = new HeadlessHost();
        var source = new Texture(width, height);
        for (var y = 0; y < height; y++)
        {
            var row = source.Row(y);
            for (var x = 0; x < width; x++)
            {
                // Neighbouring pixels differ in colour, so a shifted cut shows; the byte casts
                // wrap round beyond 255.
                row[x] = new Color32((byte)x, (byte)y, (byte)(x * 7 + y * 13), 255);
            }
        }

        var aspect = (float)width / height;
        // The shorter side becomes 256 and the longer follows: 1000 by 500 scales to 512 by 256
        // and is cut from x = 128, 300 by 400 scales to 256 by 341 and is cut from y = 42.
        var (wide, high) = aspect < 1 ? (256, (int)(1 / aspect * 256)) : ((int)(aspect * 256), 256);
        var whole = source.Duplicate().ScalePoint(wide, high)
            .Crop(new RectInt((wide - 256) / 2, (high - 256) / 2, 256, 256));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var square = EditPlayerPictureBehaviour.CutSquare(source);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(whole.TopDownBytes.ToArray(), square.TopDownBytes.ToArray());
        // The limit is 786,432 bytes, three times the finished square. Scaling 1 by 120 whole
        // would take about 31 million, as it grows to roughly 256 by 30,720.
        Assert.InRange(allocated, 0, 3 * 256 * 256 * 4);
    }

    [Fact]
    public void A_slow_reply_no_reply_and_a_file_that_is_no_picture_all_keep_the_picked_one()
    {
        using var app = TestApp.SignedIn("instructor");
        Texture? picked;
        using (app.Server.Hold("GET /orbex/player/v2/picture"))
        {
            Pick(app.Visit(Profile), RedCentre(300, 300));
            picked = Picture(app);
        }

        Pick(app.Settle(), "no picture"u8.ToArray());
        Assert.True(app.Shows("not a picture"));
        app.SetOnline(false).Click("Upload").Click("Delete").Settle();

        Assert.NotNull(picked);
        Assert.Same(picked, Picture(app));
        Assert.True(app.Shows("Not saved yet"));
    }

    [Fact]
    public void A_slow_delete_does_not_take_the_picture_that_is_saved_after_it()
    {
        using var app = TestApp.SignedIn("instructor");
        using (app.Server.HoldRequest("DELETE /orbex/player/v2/picture"))
        {
            Pick(app.Visit(Profile).Click("Delete"), RedCentre(300, 300));
            // The upload is asked for while the delete still waits; if it overtook the delete, the
            // new picture would be gone on the next visit.
            app.Click("Upload");
        }

        Assert.False(app.Settle().Shows("Not saved yet"));
        Assert.NotNull(Picture(app.Visit(Profile)));
    }

    [Fact]
    public void The_sharing_sample_keeps_its_picture_when_the_picked_file_is_none()
    {
        using var app = TestApp.SignedIn();
        Pick(app.Visit(832), [1, 2, 3]);
        app.Click("Share").Click("Save");

        Assert.Equal(["Could not read texture from gallery."], app.Log.Errors);
        Assert.Equal(File.ReadAllBytes(app.Device.SharedFiles.Single()), app.Device.SavedFiles.Single().Content);
    }

    private static bool CanRemove(TestApp app) => app.Find<Button>("Delete").Interactable;

    private static Texture? Picture(TestApp app) => app.Find<EditPlayerPictureBehaviour>().preview!.Texture;

    private static void Pick(TestApp app, byte[] file)
    {
        Disk.WriteBytes(app.Device.FileToPick = Path.Combine(app.App.CachePath, "picked.png"), file);
        app.Click("Pick").Settle();
    }

    private static byte[] RedCentre(int width, int height)
    {
        // Both sides must be at least 300, or the red square would start outside the texture.
        var texture = new Texture(width, height);
        texture.SetPixels(new RectInt((width - 300) / 2, (height - 300) / 2, 300, 300),
            [.. Enumerable.Repeat(Color.Red, 300 * 300)]);
        return texture.EncodePng();
    }
}
