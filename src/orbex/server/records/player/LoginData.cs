namespace Brontelix.OrbexWorks;

/// <summary>The cached login, with which a player signs in offline. It is only ever stored encrypted.</summary>
public sealed class LoginData
{
    public string username = "";
    public string password = "";
    public string teamToken = "";
    public string loginDate = RecordDates.Minimum;

    /// <summary>The player has logged out since.</summary>
    public bool invalid;
    public RuntimeServerManager.LoginResponseObject loginResponseObject = new();
    public RuntimeServerManager.PlayerInfoResponseObject playerInfoResponseObject = new();

    public DateTime loginDateAsDateTime => RecordDates.Parse(loginDate);
}
