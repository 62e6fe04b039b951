/*
 * Sharing and saving encode the current texture as JPEG, and a successful pick replaces that
 * texture. Saving and picking share isGalleryBusy, so neither starts before the gallery has called
 * back for the other. A pick continues in Load, which decodes in the background and then shows the
 * picture.
 */
namespace Orbex.Pages;

/// <summary>Shows how to share a picture, save it to the gallery and pick one from there.</summary>
public sealed class SarnwickAndPickerSample : Component
{
    public RawImage rawImage = null!;
    public Texture? texture;

    /// <summary>The picked file was no picture.</summary>
    public readonly SceneEvent OnPickFailed = new();

    private bool isGalleryBusy;

    /// <summary>
    /// The invariant culture keeps the name independent of the device's calendar.
    /// </summary>
    private static string NewFileName =>
        Clock.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture) + ".jpg";

    public void Share()
    {
        if (texture is not null)
        {
            var path = Path.Combine(Application.CachePath, NewFileName);
            Disk.WriteBytes(path, texture.EncodeJpeg());
            Device.Share.ShareFile(path, "Subject");
        }
    }

    public void SaveToGallery()
    {
        if (texture is not null && !isGalleryBusy)
        {
            // Encoding comes before the flag is set, so an exception here cannot leave the gallery
            // marked busy.
            var jpeg = texture.EncodeJpeg();
            isGalleryBusy = true;
            Device.Gallery.Save(jpeg, NewFileName, _ => isGalleryBusy = false);
        }
    }

    public void PickFromGallery()
    {
        if (!isGalleryBusy)
        {
            isGalleryBusy = true;
            Device.Gallery.PickImage("", path =>
            {
                isGalleryBusy = false;
                StartTask(Load(path));
            });
        }
    }

    private IEnumerator<Wait> Load(string? path)
    {
        // An empty path yields null without a disk read.
        var loading = Background.Run(_ => string.IsNullOrEmpty(path) ? null : Texture.Decode(Disk.ReadBytes(path)));
        yield return loading;
        if (loading.Result is { } picked)
        {
            rawImage.Texture = texture = picked;
            yield break;
        }

        Log.Error("Could not read texture from gallery.");
        // An empty path is logged too, but does not count as a failed pick.
        if (!string.IsNullOrEmpty(path))
        {
            OnPickFailed.Invoke();
        }
    }
}
