namespace VantrelEngine.UI;

/// <summary>One choice out of a list that opens over the screen.</summary>
public class Dropdown : Selectable, IClickHandler, ISubmitHandler, IKeyHandler
{
    private int index;
    private SceneObject? blocker;

    /// <summary>After changing the list itself, call <see cref="RefreshShownValue"/>.</summary>
    public List<string> Options { get; } = [];

    /// <summary>The chosen option's index; -1 for none. Setting another raises <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => index;
        set
        {
            if (value != index)
            {
                SetValueWithoutNotify(value);
                OnValueChanged.Invoke(value);
            }
        }
    }

    /// <summary>The chosen option; empty when there is none.</summary>
    public string Text => Options.ElementAtOrDefault(index) ?? "";

    public Label? CaptionLabel { get; set; }

    /// <summary>Shows while no option is chosen.</summary>
    public Label? Placeholder { get; set; }

    public SceneEvent<int> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(int value)
    {
        index = value;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        CaptionLabel?.Text = Text;
        Placeholder?.Object.SetActive(Text.Length == 0);
    }

    public void Open()
    {
        if (blocker is null && IsUsable && Options.Count > 0)
        {
            Select();
            blocker = CreateBlocker();
            blocker.Require<DropdownList>().Fill(this);
        }
    }

    public void Close()
    {
        if (blocker is { } open)
        {
            blocker = null;
            DestroyBlocker(open);
        }
    }

    public virtual void OnClick(PointerEvent e)
    {
        if (e.IsPrimary)
        {
            Open();
        }
    }

    public virtual void OnSubmit() => Open();

    public virtual bool OnKey(KeyEvent e)
    {
        if (e.Key is not (Key.Up or Key.Down) || !IsUsable || Options.Count == 0)
        {
            return false;
        }

        Value = Math.Clamp(index + (e.Key == Key.Down ? 1 : -1), 0, Options.Count - 1);
        return true;
    }

    /// <summary>Makes the layer that holds the list and catches the clicks beside it.</summary>
    protected virtual SceneObject CreateBlocker() => Screens.Instantiate("SelectList", Object.Root);

    protected virtual void DestroyBlocker(SceneObject open) => open.Destroy();

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        Close();
        base.OnDisable();
    }
}
