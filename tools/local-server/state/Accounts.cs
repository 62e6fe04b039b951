using System.Security.Cryptography;

namespace Orbex.LocalServer;

/// <param name="Refusal">The status and error word with which a sign-in is refused; empty when it is not.</param>
internal sealed record Account(
    string Username, string Name, string Email, int ProfileId, string Picture, string Tutor, string Refusal)
{
    public string ProfileName => ProfileId == 2 ? "Instructor" : "Learner";
}

/// <summary>The course's accounts, those registered since, and their access tokens.</summary>
internal sealed class Accounts(Backend backend)
{
    public IEnumerable<Account> All => backend.Course.All("Account").Select(Authored)
        .Concat(Registered.Select(entry => Stored(entry.Key, entry.Value)))
        .DistinctBy(account => account.Username);

    private JsonObject Registered => backend.State.Document("accounts");

    private JsonObject Tokens => backend.State.Document("tokens");

    public Account? Find(string username) =>
        All.FirstOrDefault(account => account.Username.Equals(username, StringComparison.OrdinalIgnoreCase));

    public void Register(string username, string name, string email, ulong profileId = 1, string tutor = "") =>
        Registered[username.ToLowerInvariant()] = Wire.Object(new { name, email, profileId, tutor });

    public string TokenOf(string username) =>
        (Tokens[username.ToLowerInvariant()] ??= RandomNumberGenerator.GetHexString(32)).ToString();

    public string? OwnerOf(string token) => Tokens.FirstOrDefault(entry => entry.Value?.ToString() == token).Key;

    /// <summary>
    /// The hash of the picture that the player chose, else of the one the course gives; empty for none.
    /// </summary>
    public string PictureOf(Account account) =>
        backend.Player(account.Username)["picture"]?.ToString() ?? account.Picture;

    private static Account Stored(string username, JsonNode? entry) => new(
        username, entry.Text("name"), entry.Text("email"), (int)entry.Number("profileId"), "", entry.Text("tutor"), "");

    private Account Authored(XElement account) => new(
        account.Text("id").ToLowerInvariant(),
        account.Text("name"),
        account.Text("email"),
        (int)account.Number("profile", 1),
        backend.Course.FileOf(account.Attribute("picture"))?.Hash ?? "",
        account.Text("tutor"),
        account.Text("refuse"));
}
