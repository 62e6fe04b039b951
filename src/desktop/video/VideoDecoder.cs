/*
 * Probes a video before decoding it, and hands out a playback only once its first picture is
 * ready.
 */
namespace Orbex.Desktop;

internal sealed class VideoDecoder(Speaker speaker) : IVideoDecoder
{
    public async Task<VideoInfo> ProbeAsync(string path, CancellationToken cancellation) =>
        (await VideoFile.ProbeAsync(path, cancellation)).Info;

    public async Task<IVideoPlayback> OpenAsync(string address, CancellationToken cancellation)
    {
        var playback = new VideoPlayback(await VideoFile.ProbeAsync(address, cancellation), speaker);
        try
        {
            await playback.FirstPicture.WaitAsync(cancellation);
            // The wait also ends when decoding stops without a picture, so Failure decides;
            // throwing here reaches the catch, which disposes.
            return playback.Failure is { } failure ? throw failure : playback;
        }
        catch
        {
            playback.Dispose();
            throw;
        }
    }
}
