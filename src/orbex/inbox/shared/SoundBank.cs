namespace Tarvo;

/// <summary>
/// A module's interface sounds: one built-in clip for each member of an enumeration, named after it in lower case.
/// </summary>
/// <param name="owner">Gets an audio source with the first sound.</param>
/// <param name="folder">Below the assets, with its closing slash.</param>
public sealed class SoundBank<TSound>(Component owner, string folder)
    where TSound : struct, Enum
{
    private readonly Dictionary<TSound, AudioClip?> clips = Enum.GetValues<TSound>().ToDictionary(
        type => type, type => Load(folder + type.ToString().ToLowerInvariant()));

    private AudioSource? source;

    /// <summary>Plays a sound over whatever is playing. A missing clip plays nothing.</summary>
    public void Play(TSound type) =>
        (source ??= owner.Object.Add<AudioSource>()).PlayOneShot(clips.GetValueOrDefault(type));

    private static AudioClip? Load(string name)
    {
        AudioClip? clip = null;
        ModuleLog.Try($"SoundBank.Load({name})", () => clip = AudioClip.Load(name));
        return clip;
    }
}
