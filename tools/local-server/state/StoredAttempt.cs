namespace Orbex.LocalServer;

/// <summary>An attempt as the server holds it.</summary>
public sealed record StoredAttempt(JsonObject Json)
{
    public ulong NodeId => Json["pageNode"].Number("id");

    public int Attempt => (int)Json.Number("attempt");

    public int Status => (int)Json.Number("status");

    public int FinishedStatus => (int)Json.Number("finishedStatus");

    public float Grade => (float?)Json["grade"] ?? 0;

    /// <summary>The answer text of each item page, in the order answered.</summary>
    public IReadOnlyList<string> Answers => [.. Json.Items("activityItemAnswers").Select(item => item.Text("answer"))];
}
