namespace Brontelix.OrbexWorks;

/// <summary>A template object that acts once, when it has started and its one text value has been bound.</summary>
public abstract class TemplateValueBehaviour : TemplateObjectBehaviour
{
    private protected abstract PlainText? Value { get; }

    protected override void OnStart() => StartTask(AwaitValue());

    private protected abstract void OnValue(string text);

    /// <param name="kind">What the error message calls the value.</param>
    private protected static bool TryParseNodeId(string text, string kind, out ulong nodeId)
    {
        var isId = ulong.TryParse(text, CultureInfo.InvariantCulture, out nodeId);
        if (!isId)
        {
            Log.Error($"Could not parse node id from {kind}: \"{text}\"");
        }

        return isId;
    }

    private IEnumerator<Wait> AwaitValue()
    {
        if (PlainText.IsNullOrEmpty(Value))
        {
            yield return Wait.While(() => PlainText.IsNullOrEmpty(Value));
        }

        OnValue(Value!.ToString());
    }
}
