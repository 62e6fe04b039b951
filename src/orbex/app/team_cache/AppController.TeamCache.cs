/*
 * Starts a background pass, at most once a calendar day for each team token, that brings the files
 * of the team's players onto the device. PreCacheTeamOnceADay compares the noted day and starts
 * PreCacheTeam, which runs a TeamMateCache for one player after another while isLoadingTeamData is
 * set.
 */
namespace Brontelix.OrbexWorks;

public sealed partial class AppController
{
    private void PreCacheTeamOnceADay()
    {
        if (IsLive || string.IsNullOrEmpty(currentTeamToken))
        {
            return;
        }

        var key = $"{KeyPrefix}.LastTeamDataSync.{currentTeamToken}";
        var today = Clock.Now.Date;
        if (Clock.TryParse(Preferences.GetString(key, RecordDates.Minimum), out var last)
            && (today - last).TotalDays >= 1)
        {
            // The day is noted before the work starts, so a pass that fails is not tried again
            // until the next day.
            Preferences.SetString(key, today.ToISOString());
            StartTask(PreCacheTeam(currentTeamToken));
        }
    }

    private IEnumerator<Wait> PreCacheTeam(string token)
    {
        if (isLoadingTeamData)
        {
            yield return Wait.While(() => isLoadingTeamData);
        }

        if (Files.Team(token).Read() is not { } team)
        {
            WarnNotOnDisk("team data");
            yield break;
        }

        isLoadingTeamData = true;
        try
        {
            foreach (var player in team.team)
            {
                var picture = player.picture.Length > 0 ? player.picture : team.notFoundPicture;
                yield return StartTask(new TeamMateCache(this, player).Update(picture));
            }
        }
        finally
        {
            isLoadingTeamData = false;
        }
    }
}
