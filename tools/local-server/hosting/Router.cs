using System.Text.Json;

namespace Orbex.LocalServer;

internal enum Access
{
    /// <summary>The token is not looked at.</summary>
    Anyone,

    /// <summary>No token, for apps without a sign-in, or a valid one.</summary>
    Guest,

    /// <summary>A valid token of any player: a shared device posts and fetches for its other users too.</summary>
    Player,
}

/// <summary>A request matched to its route.</summary>
/// <param name="Caller">The owner of the access token; empty without one.</param>
internal sealed record Call(Request Request, IReadOnlyDictionary<string, string> Values, string Caller)
{
    /// <summary>The body, parsed once.</summary>
    public JsonObject Json => field ??= Request.Json;

    /// <summary>The decoded path segment that stood for "{name}".</summary>
    public string this[string name] => Values[name];

    public ulong Number(string name) => ulong.Parse(Values[name], CultureInfo.InvariantCulture);
}

/// <summary>The table of endpoints. Handlers run one at a time, so they need no locks of their own.</summary>
internal sealed class Router(Backend backend)
{
    private readonly List<Route> routes = [];

    /// <param name="pattern">Such as "GET /orbex/player/app/{app}". An "{app}" must be the course's app id.</param>
    public void Map(string pattern, Access access, Func<Call, Reply> handler) =>
        routes.Add(new Route(pattern.Split('/'), access, handler));

    public Reply Answer(Request request)
    {
        var segments = request.ToString().Split('?')[0].Split('/');
        if (routes.Find(route => route.Fits(segments)) is not { } found)
        {
            return Reply.NotFound;
        }

        try
        {
            return backend.Transact(() => Run(found, request, found.Values(segments)));
        }
        catch (Exception error)
            when (error is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            return Reply.Error(400, $"BAD_REQUEST: {error.Message}");
        }
    }

    private Reply Run(Route route, Request request, Dictionary<string, string> values)
    {
        var token = request.Header("Authorization");
        var caller = backend.Accounts.OwnerOf(token);
        if (caller is null && (route.Access == Access.Player || (route.Access == Access.Guest && token != "")))
        {
            return Reply.Error(401, "INVALID_TOKEN");
        }

        return values.TryGetValue("app", out var app) && !backend.Course.IsApp(app)
            ? Reply.Error(404, "APP_NOT_FOUND")
            : route.Handler(new Call(request, values, caller ?? ""));
    }

    private sealed record Route(string[] Parts, Access Access, Func<Call, Reply> Handler)
    {
        public bool Fits(string[] segments) =>
            segments.Length == Parts.Length && Parts.Zip(segments).All(p => IsValue(p.First) || p.First == p.Second);

        public Dictionary<string, string> Values(string[] segments) => Parts.Zip(segments)
            .Where(pair => IsValue(pair.First))
            .ToDictionary(pair => pair.First[1..^1], pair => Uri.UnescapeDataString(pair.Second));

        private static bool IsValue(string part) => part.StartsWith('{');
    }
}
