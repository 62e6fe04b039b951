/*
 * Parses the bound text as a whole number, keeps it in profileId and raises OnReady with it.
 */
namespace Brontelix.OrbexWorks;

/// <summary>Reports the player profile that a page names.</summary>
public class TemplatePlayerProfileBehaviour : TemplateValueBehaviour
{
    public readonly DynamicLongEvent OnReady = new();

    public PlayerProfile? playerProfile { get; set; }

    /// <summary>
    /// 0 until a text has been parsed; a later text that fails leaves the previous number.
    /// </summary>
    public long profileId { get; private set; }

    private protected override PlainText? Value => playerProfile;

    private protected override void OnValue(string text)
    {
        if (long.TryParse(text, CultureInfo.InvariantCulture, out var parsed))
        {
            OnReady.Invoke(profileId = parsed);
        }
        else
        {
            Log.Error($"Could not parse profile id from player profile: \"{text}\"");
        }
    }
}
