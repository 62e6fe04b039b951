using SDL;
using static SDL.SDL3;

namespace Orbex.Desktop;

/// <summary>The default recording device. It is open only while it records.</summary>
internal sealed unsafe class Microphone : IMicrophone
{
    /// <summary>A desktop that guards its microphone asks the user itself, when the device is opened.</summary>
    public bool IsPermitted => true;

    public void RequestPermission()
    {
    }

    public IDisposable Record(AudioClip buffer)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = buffer.Channels, freq = buffer.SampleRate };
        AlsaErrors.Silence();
        var isUp = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        var stream = isUp ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &format, null, 0) : null;
        if (stream is null)
        {
            var failure = new MediaException(MediaFault.NoMicrophone, $"There is no microphone ({SDL_GetError()}).");
            if (isUp)
            {
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            }

            throw failure;
        }

        SDL_ResumeAudioStreamDevice(stream);
        return new Take(stream, buffer);
    }

    /// <summary>SDL gathers the sound in its stream, from where it is copied once, at the end.</summary>
    private sealed class Take(SDL_AudioStream* stream, AudioClip buffer) : IDisposable
    {
        private bool isOver;

        public void Dispose()
        {
            if (isOver)
            {
                return;
            }

            isOver = true;
            SDL_FlushAudioStream(stream);
            fixed (float* samples = buffer.Samples)
            {
                _ = SDL_GetAudioStreamData(stream, (nint)samples, buffer.Samples.Length * sizeof(float));
            }

            SDL_DestroyAudioStream(stream);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
    }
}
