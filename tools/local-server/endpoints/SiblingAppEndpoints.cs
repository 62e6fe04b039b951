namespace Orbex.LocalServer;

/// <summary>The sibling app's link service, which a desktop opens in the browser.</summary>
internal static class SiblingAppEndpoints
{
    private const string Link = "orbex://link?register=sibling-learner";

    public static void Map(Router router) => router.Map("GET /", Access.Anyone, _ => WebPage.Of("TarvoLink", $"""
        <p>This page stands in for the sibling app. To confirm the account link, hand this address to Orbex Player:</p>
        <p><code>./run --link '{Link}'</code></p>
        """));
}
