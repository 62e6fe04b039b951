namespace VantrelEngine;

/// <summary>The sound output. It mixes all voices, and they go on however long a frame takes.</summary>
public interface ISpeaker
{
    /// <exception cref="MediaException">There is no sound device.</exception>
    IVoice Play(AudioClip clip, float fromSeconds, float volume, bool loop);
}

/// <summary>One playing of a clip. Disposing of it silences it.</summary>
public interface IVoice : IDisposable
{
    /// <summary>The position in the clip, in seconds.</summary>
    float Position { get; }

    bool HasEnded { get; }

    void Adjust(float volume, bool loop);
}

public interface IMicrophone
{
    bool IsPermitted { get; }

    void RequestPermission();

    /// <summary>
    /// Records into the clip, at its rate, until the result is disposed of. Only then does the clip surely hold what
    /// was heard; what did not fit is dropped.
    /// </summary>
    /// <exception cref="MediaException">There is no microphone.</exception>
    IDisposable Record(AudioClip buffer);
}

public static partial class Device
{
    public static IMicrophone Microphone => Get<IMicrophone>();
}
