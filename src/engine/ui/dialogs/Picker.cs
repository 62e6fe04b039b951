namespace VantrelEngine.UI;

/// <summary>The part of a dialog in which a value is chosen.</summary>
public abstract class Picker<T> : Component, IKeyHandler
    where T : struct
{
    public string ConfirmCaption { get; set; } = "";

    public string DeclineCaption { get; set; } = "";

    [Transient]
    public abstract T Value { get; set; }

    public abstract bool OnKey(KeyEvent e);
}
