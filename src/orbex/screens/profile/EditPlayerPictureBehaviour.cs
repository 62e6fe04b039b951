using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Shows, replaces and removes the player's picture. The server has the only lasting copy.</summary>
public sealed class EditPlayerPictureBehaviour : Component
{
    private const int Side = 256;
    private const int JpegQuality = 75;

    public RawImage? preview;

    /// <summary>The picked file was no picture.</summary>
    public readonly SceneEvent OnPickFailed = new();

    /// <summary>Raised with true after a pick, and with false once the picture on show is the server's.</summary>
    public readonly DynamicBoolEvent OnUnsavedChanged = new();

    /// <summary>Raised with whether a picture is on show, each time that one is shown or taken away.</summary>
    public readonly DynamicBoolEvent OnHasPictureChanged = new();

    /// <summary>Counts picks and downloads, so that a slow reply never replaces what came after it.</summary>
    private int revision;

    private TaskHandle? lastChange;

    public Texture? picture { get; set; }

    public void PickFromGallery() => Device.Gallery.PickImage("", path =>
    {
        if (!string.IsNullOrEmpty(path))
        {
            StartTask(Load(path));
        }
    });

    public void UploadPicture()
    {
        if (picture is not { } sent)
        {
            return;
        }

        // A download that is still out would bring back the picture that this one replaces.
        revision++;
        var (jpeg, fileName) = (sent.EncodeJpeg(JpegQuality), Guid.NewGuid().ToString());
        SendInTurn(app => RuntimeServerManager.UploadPlayerPicture(app, jpeg, fileName, "image/jpeg", (status, _) =>
        {
            if (status is >= 200 and < 300 && picture == sent && !IsDestroyed)
            {
                OnUnsavedChanged.Invoke(false);
            }
        }));
    }

    /// <summary>
    /// An error reply means that there is no picture. No reply at all says nothing, and changes nothing.
    /// </summary>
    public void DownloadPicture()
    {
        var asked = ++revision;
        RuntimeServerManager.DownloadPlayerPicture(AppController.Current, (status, _, texture) =>
        {
            if (status > 0 && asked == revision && preview.IsAlive())
            {
                Show(texture, isUnsaved: false);
            }
        });
    }

    public void DeletePicture()
    {
        var asked = ++revision;
        SendInTurn(app => RuntimeServerManager.DeletePlayerPicture(app, (_, _) =>
        {
            if (asked == revision)
            {
                DownloadPicture();
            }
        }));
    }

    /// <summary>
    /// Scales a picture by its nearest pixels to cover the square, and keeps its middle. Only the pixels that land on
    /// the square are taken, so that a long thin picture costs no more than a square one.
    /// </summary>
    internal static Texture CutSquare(Texture source)
    {
        var aspect = source.GetAspect();

        // The size of the whole picture scaled; it may not fit in memory, and is never made.
        var (width, height) = aspect < 1 ? (Side, (long)(1 / aspect * Side)) : ((long)(aspect * Side), (long)Side);
        var (left, bottom) = ((width - Side) / 2, (height - Side) / 2);
        var (stepX, stepY) = ((float)source.Width / width, (float)source.Height / height);

        var columns = new int[Side];
        for (var x = 0; x < Side; x++)
        {
            columns[x] = Nearest(stepX * (left + x), source.Width);
        }

        var square = new Texture(Side, Side);
        for (var y = 0; y < Side; y++)
        {
            var from = source.Row(Nearest(stepY * (bottom + y), source.Height));
            var to = square.Row(y);
            for (var x = 0; x < Side; x++)
            {
                to[x] = from[columns[x]];
            }
        }

        return square;

        static int Nearest(float position, int count) => Math.Min((int)MathF.Round(position), count - 1);
    }

    /// <summary>Keeps the user's order: a slow delete must not reach the server after the next upload.</summary>
    private void SendInTurn(Func<AppController, TaskHandle> send)
    {
        var app = AppController.Current;
        var username = app.currentUsername;
        lastChange = app.StartTask(SendAfter(lastChange));

        IEnumerator<Wait> SendAfter(TaskHandle? earlier)
        {
            if (earlier is not null)
            {
                yield return earlier;
            }

            // The request names no user: it changes the picture of whoever is signed in.
            if (app.currentUsername == username)
            {
                yield return send(app);
            }
        }
    }

    private IEnumerator<Wait> Load(string path)
    {
        // A photograph at full size takes long enough to stall the frame loop.
        var loading = Background.Run(_ => Texture.Decode(Disk.ReadBytes(path)) is { } whole ? CutSquare(whole) : null);
        yield return loading;
        if (loading.Result is { } square)
        {
            revision++;
            Show(square, isUnsaved: true);
        }
        else
        {
            OnPickFailed.Invoke();
        }
    }

    private void Show(Texture? texture, bool isUnsaved)
    {
        picture = texture;
        preview?.Texture = texture;
        OnUnsavedChanged.Invoke(isUnsaved);
        OnHasPictureChanged.Invoke(texture is not null);
    }
}
