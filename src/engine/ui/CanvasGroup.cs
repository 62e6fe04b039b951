namespace VantrelEngine.UI;

/// <summary>Fades, disables or lets the pointer through its object and everything below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Display.Repaint(Object);
            }
        }
    } = 1;

    public bool Interactable
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                Object.GetAllInChildren<Selectable>().ForEach(control => control.RefreshLook());
            }
        }
    } = true;

    /// <summary>When false, the pointer passes through.</summary>
    public bool BlocksInput { get; set; } = true;
}
