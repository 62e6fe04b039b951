using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Leads on from the end of a part: along its link, or back to the overview when it has none.</summary>
public sealed class PartExit : Component
{
    public ExcludeFromHistory onwards = null!;

    public void Leave()
    {
        if (onwards.link.TargetNode() is null)
        {
            AppController.instance?.GoBackInHistory();
        }
        else
        {
            onwards.exclude();
        }
    }
}
