namespace Orbex.Pages;

/// <summary>Hands the address that a text shows to the system.</summary>
public class OpenURL : Component
{
    public Label adressText = null!;

    /// <summary>The address last opened.</summary>
    public string url { get; private set; } = "";

    public void OpenAdress() => Addresses.Open(url = adressText.Text);
}

/// <summary>Opens the address once, as soon as its text has been filled.</summary>
public sealed class OpenURLStart : OpenURL
{
    protected override void OnStart() => StartTask(OpenWhenFilled());

    private IEnumerator<Wait> OpenWhenFilled()
    {
        yield return Wait.Until(() => adressText.Text.Length > 0);
        yield return Wait.FixedStep;
        OpenAdress();
    }
}

public sealed class OpenLinkUtility : Component
{
    public void OpenURL(string myUrl) => Addresses.Open(myUrl);
}
