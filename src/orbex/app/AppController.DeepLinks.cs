namespace Brontelix.OrbexWorks;

public sealed partial class AppController
{
    public DeepLinkActivation? currentDeepLinkActivation { get; private set; }

    public DeepLinkActivation? previousDeepLinkActivation { get; private set; }

    private void OnLinkActivated(string link) => StartTask(AnnounceLink(link));

    private IEnumerator<Wait> AnnounceLink(string link)
    {
        // Gives the listeners of a screen that has only just been loaded time to start.
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;

        // The query may carry a token.
        Log.Debug($"Received deep link: {link.Split('?', '#')[0]}");
        previousDeepLinkActivation = currentDeepLinkActivation;
        currentDeepLinkActivation = DeepLinkActivation.Parse(link);
        OnDeepLinkActivated.Invoke(currentDeepLinkActivation);
    }

    /// <summary>A link that the system handed to the app.</summary>
    /// <param name="queryString">The query as it was written, without the question mark.</param>
    public sealed record DeepLinkActivation(
        string uri, string queryString, IReadOnlyDictionary<string, string> queryDictionary)
    {
        public static DeepLinkActivation Parse(string link)
        {
            var query = link.Split('#')[0].Split('?', 2) is [_, var text] ? text : "";
            var values = new Dictionary<string, string>();
            foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = Array.ConvertAll(pair.Split('=', 2), Uri.UnescapeDataString);
                values.TryAdd(parts[0], parts.ElementAtOrDefault(1) ?? "");
            }

            return new DeepLinkActivation(link, query, values);
        }
    }

    public sealed class DeepLinkActivationEvent : SceneEvent<DeepLinkActivation>;
}
