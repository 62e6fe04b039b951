namespace VantrelEngine.UI;

/// <summary>The spinner and the message that lie over a viewer while it has nothing of its own to show.</summary>
public sealed class ViewerStatus : Component
{
    public SceneObject? Spinner { get; set; }

    /// <summary>Shown for a failure; it holds <see cref="Message"/>.</summary>
    public SceneObject Notice { get; set; } = null!;

    public Label Message { get; set; } = null!;

    /// <summary>Shown inside the notice when trying again can help.</summary>
    public SceneObject? Retry { get; set; }

    public string MissingText { get; set; } = "";

    public string UnreadableText { get; set; } = "";

    public string UnreachableText { get; set; } = "";

    public string UnavailableText { get; set; } = "";

    public void Present(ViewerState state)
    {
        var text = state switch
        {
            ViewerState.Missing => MissingText,
            ViewerState.Unreadable => UnreadableText,
            ViewerState.Unreachable => UnreachableText,
            ViewerState.Unavailable => UnavailableText,
            _ => null,
        };
        Message.Text = text ?? "";
        Notice.SetActive(text is not null);
        Retry?.SetActive(state == ViewerState.Unreachable);
        Spinner?.SetActive(state == ViewerState.Loading);
    }
}
