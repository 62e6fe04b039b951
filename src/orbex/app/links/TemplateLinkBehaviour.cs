namespace Brontelix.OrbexWorks;

/// <summary>A link to a page node.</summary>
public class TemplateLinkBehaviour : TemplateValueBehaviour
{
    public readonly SceneEvent OnLinkAllowed = new();
    public readonly SceneEvent OnLinkNotAllowed = new();

    public Link? link { get; set; }

    public string? linkParams { get; set; }

    /// <summary>0 until the link has been bound and read.</summary>
    public ulong nodeId { get; private set; }

    private protected override PlainText? Value => link;

    /// <summary>Opens the node. A click that comes before the link has been read is carried out then.</summary>
    public void OpenLink()
    {
        if (AppController.instance is { } app)
        {
            DelayUtils.WaitUntil(app, () => nodeId != 0 || IsDestroyed, forceIfInactive: false, () =>
            {
                if (nodeId != 0)
                {
                    app.OpenLink(nodeId, linkParams);
                }
            });
        }
    }

    private protected override void OnValue(string text)
    {
        nodeId = TryParseNodeId(text, "link", out var parsed) ? parsed : 0;
        if (AppController.instance is { } app)
        {
            var isAllowed = app.FindPageByNode(nodeId) is not null && app.IsNodeAllowed(nodeId);
            (isAllowed ? OnLinkAllowed : OnLinkNotAllowed).Invoke();
        }
    }
}
