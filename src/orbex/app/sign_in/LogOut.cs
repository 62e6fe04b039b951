namespace Brontelix.OrbexWorks;

/// <summary>What a logout control is wired to. Its own object hides itself.</summary>
public sealed class LogOut : Component
{
    public void LogingOut() => AppController.instance?.CallPlayerLogout();

    protected override void OnStart() => Object.Hide();
}
