namespace Brontelix.OrbexWorks;

// A team signs in with its token and then picks one of its players.
public sealed partial class WelcomeSceneManager
{
    public SceneObject teamPanel = null!;
    public InputField teamPanelFilter = null!;
    public WelcomeTeamPlayerBehaviour baseTeamPlayerItem = null!;
    public SceneObject teamScrollContainer = null!;

    /// <summary>Shown while the list shows no player.</summary>
    public SceneObject? teamEmptyState;

    private string teamToken = "";
    private RuntimeServerManager.LoginResponseObject? teamLoginResponseObject;

    private void PrepareTeamPanel()
    {
        teamPanel.Hide();
        RowModel.MoveOutOf(teamScrollContainer, baseTeamPlayerItem.Object);
        teamPanelFilter.OnValueChanged.AddListener(_ => FilterPlayers());
    }

    private void ShowTeam(string token, RuntimeServerManager.LoginResponseObject reply)
    {
        teamPanelFilter.Text = "";
        teamScrollContainer.DestroyChildren();
        foreach (var player in reply.team.OrderBy(player => player.name, StringComparer.CurrentCulture))
        {
            var entry = RowModel.Copy(baseTeamPlayerItem, teamScrollContainer, player.name);
            entry.Init(player.name, player.username, player.picture, () =>
            {
                (teamToken, teamLoginResponseObject) = (token, reply);
                teamPanel.Hide();
                usernameInputField?.Text = player.username;
                SignIn();
            });
        }

        FilterPlayers();
        teamPanel.Show();
        Input.Focus(teamPanelFilter.Object);
    }

    /// <summary>Shows the players whose name holds any of the typed words.</summary>
    private void FilterPlayers()
    {
        var words = Typed(teamPanelFilter).Split(' ');
        foreach (var entry in teamScrollContainer.Children)
        {
            entry.SetActive(words.Any(word => CompareUtils.Contains(entry.Name, word)));
        }

        teamEmptyState?.SetActive(!teamScrollContainer.Children.Any(entry => entry.IsActive));
    }
}
