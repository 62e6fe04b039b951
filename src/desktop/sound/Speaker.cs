using SDL;
using static SDL.SDL3;

namespace Orbex.Desktop;

/// <summary>The default sound output. It is opened by the first sound, so a silent session costs nothing.</summary>
internal sealed unsafe class Speaker : ISpeaker, IDisposable
{
    private readonly Lock gate = new();
    private readonly HashSet<SoundStream> streams = [];
    private SDL_AudioDeviceID device;
    private bool isDisposed;

    /// <summary>How long a sample takes from leaving its stream to being heard, in seconds.</summary>
    public double Latency { get; private set; }

    public IVoice Play(AudioClip clip, float fromSeconds, float volume, bool loop) =>
        new ClipVoice(Open(clip.Channels, clip.SampleRate), clip, fromSeconds, volume, loop);

    /// <summary>Makes a paused stream. Safe on any thread.</summary>
    /// <exception cref="MediaException">There is no sound device.</exception>
    public SoundStream Open(int channels, int sampleRate)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);
            if (device == 0)
            {
                OpenDevice();
            }

            streams.RemoveWhere(static known => known.IsDisposed);
            var stream = new SoundStream(device, channels, sampleRate);
            streams.Add(stream);
            return stream;
        }
    }

    /// <summary>Also ends the streams that a decoder's thread may still write to.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            isDisposed = true;
            foreach (var stream in streams)
            {
                stream.Dispose();
            }

            if (device != 0)
            {
                SDL_CloseAudioDevice(device);
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
                device = 0;
            }
        }
    }

    private void OpenDevice()
    {
        AlsaErrors.Silence();
        var isUp = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        device = isUp ? SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null) : 0;
        if (device == 0)
        {
            var failure = new MediaException(MediaFault.NoSpeaker, $"There is no sound device ({SDL_GetError()}).");
            if (isUp)
            {
                // The next sound then looks afresh, and finds a device that was plugged in meanwhile.
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            }

            throw failure;
        }

        SDL_AudioSpec format;
        int frames;
        Latency = SDL_GetAudioDeviceFormat(device, &format, &frames) ? (double)frames / format.freq : 0;
    }
}
