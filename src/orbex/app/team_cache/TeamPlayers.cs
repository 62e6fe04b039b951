namespace Brontelix.OrbexWorks;

internal static class TeamPlayers
{
    /// <summary>User names are the same whatever their case.</summary>
    public static bool Is(this RuntimeServerManager.TeamPlayer player, string? username) =>
        string.Equals(player.username, username, StringComparison.OrdinalIgnoreCase);
}
