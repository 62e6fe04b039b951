namespace Brontelix.OrbexWorks;

public abstract partial class RuntimeServerManager
{
    /// <summary>The body of a login request. The cached login is <see cref="OrbexWorks.LoginData"/>.</summary>
    public sealed class LoginData
    {
        public string appId = "";
        public string appVersion = "";
        public string username = "";
        public string password = "";
        public string profileName = "";
        public string profileId = "";
        public string deviceId = "";
        public string deviceName = "";
        public string deviceModel = "";
        public string operatingSystem = "";
        public bool unsupportedIdentifier;
        public string platform = "";
        public string installId = "";
    }

    public sealed class LoginResponseObject
    {
        /// <summary>Authorizes every later request; empty when a team signed in.</summary>
        public string access_token = "";
        public string token_type = "";
        public long expires_in;
        public string scope = "";
        public string profileName = "";
        public int profileId;
        public int maxDevices;

        /// <summary>The players of the team, when the name that signed in is a team's.</summary>
        public TeamPlayer[] team = [];

        /// <summary>The content hash of the picture for a team player who has none.</summary>
        public string notFoundPicture = "";
    }

    public sealed class TeamPlayer
    {
        public string username = "";
        public string name = "";

        /// <summary>A content hash, or empty.</summary>
        public string picture = "";
    }

    public sealed class PlayerInfoResponseObject
    {
        public string username = "";
        public string playername = "";
        public string email = "";
        public string profileName = "";

        /// <summary>A text here, though a number in the login reply.</summary>
        public string profileId = "";
        public bool enabled;
        public string refKey = "";
        public string picture = "";
        public string tutor = "";
        public string dateCreated = RecordDates.Minimum;
        public string lastUpdated = RecordDates.Minimum;

        public DateTime dateCreatedAsDateTime => RecordDates.Parse(dateCreated);

        public DateTime lastUpdatedAsDateTime => RecordDates.Parse(lastUpdated);
    }

    public sealed class PlayerInfoUpdateObject
    {
        public string playername = "";
        public string email = "";
    }

    public sealed class RegisterPlayerData
    {
        public string username = "";
        public string password = "";
        public string @ref = "";
        public string playername = "";
        public string email = "";
    }

    public sealed class RegisterTuteeData
    {
        public string appId = "";

        /// <summary>The tutor.</summary>
        public string username = "";
        public string studentEmail = "";
        public string studentName = "";
        public bool sendMail;
        public bool reportTutor;
        public bool forceNew;
        public bool forceArchive;
        public int profileId;
    }

    public sealed class RegisterTuteeResponse
    {
        public string error = "";
        public string message = "";
        public string success = "";
        public int status;

        /// <summary>The user name of the new tutee.</summary>
        public string username => success;
    }

    public sealed class ArchiveTuteeData
    {
        public string appId = "";
        public string tutor = "";
        public string username = "";
        public bool archived;
    }

    public sealed class TuteesResponse
    {
        public TuteeData[] collection = [];
    }

    public sealed class TuteeData
    {
        public string username = "";
        public string name = "";
        public bool archived;
    }

    public sealed class TarvoRegisterPlayerData
    {
        public string username = "";

        /// <summary>The sibling app's registration token.</summary>
        public string token = "";
    }

    public sealed class TarvoRegisterPlayerResponse
    {
        public string message = "";

        /// <summary>The player's user name on this platform.</summary>
        public string username = "";
        public long status;
    }
}
