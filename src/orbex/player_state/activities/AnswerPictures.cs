/*
 * Lets the player pick a gallery picture, turns it into a JPEG on a background task and appends it
 * to the answer's files, reporting success or failure through the optional callback.
 */
namespace Brontelix.OrbexWorks;

/// <summary>Attaches pictures from the gallery to answers.</summary>
internal static class AnswerPictures
{
    private const int JpegQuality = 75;

    public static void Pick(ActivityItemAnswer answer, Action<bool>? done) => Device.Gallery.PickImage("", path =>
    {
        // There is nothing to decode without a path, so only the callback is told.
        if (string.IsNullOrEmpty(path))
        {
            done?.Invoke(false);
            return;
        }

        // A photograph at full size takes long enough to stall the frame loop.
        var encoding = Background.Run(_ => Texture.Decode(File.ReadAllBytes(path))?.EncodeJpeg(JpegQuality));
        encoding.WhenDone(() =>
        {
            if (encoding.Result is { } jpeg)
            {
                // The bytes are now JPEG whatever the source was, so photo.png becomes photo.jpg.
                var name = Path.GetFileNameWithoutExtension(path) + ".jpg";
                answer.files.Add(new ActivityItemAnswerFileData { data = jpeg, name = name, type = "image/jpeg" });
            }
            else
            {
                Log.Warning($"\"{Path.GetFileName(path)}\" could not be read as a picture.");
                ActivityDialogs.ReportUnreadablePicture();
            }

            done?.Invoke(encoding.Result is not null);
        });
    });
}
