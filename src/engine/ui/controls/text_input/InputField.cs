using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace VantrelEngine.UI;

/// <summary>What a user may type into a field. Code can set any text.</summary>
public enum ContentType
{
    Standard,
    Digits,
    Integer,

    /// <summary>A number with a decimal point, which a comma types too.</summary>
    Decimal,

    /// <summary>Any text, in which a comma and a point both type the device's decimal separator.</summary>
    LocalNumber,

    Email,
    Password,
}

/// <summary>A text that the user edits. It is being edited while it has the focus.</summary>
public partial class InputField : Selectable, IClickHandler, IDragHandler, IWheelHandler
{
    private readonly TextEditor editor = new();
    private bool isEditOpen;
    private bool hasSeenPress;

    /// <summary>
    /// Never null. Setting another text puts the caret at its end and raises <see cref="OnValueChanged"/>.
    /// </summary>
    [AllowNull]
    public string Text
    {
        get => editor.Text;
        set
        {
            if ((value ?? "") != Text)
            {
                Edit(() => editor.Reset(value ?? ""));
            }
        }
    }

    public TextViewport? Viewport { get; set; }

    public Label TextLabel => Viewport?.Label ?? throw new InvalidOperationException($"{this} has no viewport.");

    /// <summary>Shows while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>The objects that show while the text is being edited.</summary>
    public List<SceneObject> WhenFocused { get; } = [];

    public ContentType ContentType
    {
        get;
        set
        {
            field = value;
            ShowText();
        }
    }

    /// <summary>Enter starts a new line, and Control+Enter submits.</summary>
    public bool Multiline { get; set; }

    /// <summary>The greatest length that typing can give the text; 0 is no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The text can be selected and copied, but not changed.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Escape goes to the dialog around the field, instead of ending the editing.</summary>
    public bool PassesEscape { get; set; }

    [Transient]
    public int CaretPosition { get => editor.Caret; set => Edit(() => editor.MoveTo(value)); }

    public string SelectedText => Text[editor.Start..editor.End];

    public bool IsFocused { get; private set; }

    public SceneEvent<string> OnValueChanged { get; } = new();

    /// <summary>The user has left the field, or submitted it.</summary>
    public SceneEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with <see cref="IsFocused"/> when that changes.</summary>
    public SceneEvent<bool> OnFocusChanged { get; } = new();

    public SceneEvent<string> OnSubmit { get; } = new();

    public override PointerCursor Cursor => IsInteractable ? PointerCursor.Text : PointerCursor.Arrow;

    public void Activate() => Select();

    public void Deactivate()
    {
        if (Input.Focused == Object)
        {
            Input.Focus(null);
        }
    }

    public void SelectAll() => Edit(() => editor.Select(0, Text.Length));

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        hasSeenPress = true;
        PlaceCaret(e);
    }

    public virtual void OnClick(PointerEvent e)
    {
        // A derived field may hold the press back until it knows that no drag follows.
        if (!hasSeenPress)
        {
            PlaceCaret(e);
        }

        hasSeenPress = false;
    }

    public virtual void OnBeginDrag(PointerEvent e) => OnDrag(e);

    public virtual void OnDrag(PointerEvent e)
    {
        if (Accepts(e) && IsFocused && Viewport is { } view)
        {
            Edit(() => editor.MoveTo(view.IndexAt(e.Position), extend: true));
        }
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
    }

    public bool OnWheel(PointerEvent e) =>
        Multiline && Viewport?.ScrollBy(new Vector2(0, -e.Wheel.Y * 2 * TextLabel.Block.LineHeight)) == true;

    public override void OnSelect()
    {
        base.OnSelect();
        SetEditing(true);
        if (Input.IsFocusVisible && !Multiline)
        {
            SelectAll();
        }
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        SetEditing(false);
    }

    // What a locked field holds is often an answer to be read again, so its text keeps its colour.
    protected override bool DimsContent => false;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
        SetEditing(Input.Focused == Object);
    }

    protected override void OnDisable()
    {
        isEditOpen &= !Object.IsDestroyed;
        SetEditing(false);
        base.OnDisable();
    }

    [GeneratedRegex(@"^-?[0-9]*\z")]
    private static partial Regex IntegerSoFar();

    [GeneratedRegex(@"^-?[0-9]*\.?[0-9]*\z")]
    private static partial Regex DecimalSoFar();

    private bool IsAcceptable(string text) => ContentType switch
    {
        _ when CharacterLimit > 0 && text.Length > CharacterLimit => false,
        ContentType.Digits => text.All(char.IsAsciiDigit),
        ContentType.Integer => IntegerSoFar().IsMatch(text),
        ContentType.Decimal => DecimalSoFar().IsMatch(text),
        ContentType.Email => !text.Any(char.IsWhiteSpace),
        _ => true,
    };

    /// <summary>Dropped, or read as a group separator, the other mark would turn "0,7" into 7.</summary>
    private string WithOwnSeparator(string typed) => ContentType switch
    {
        ContentType.Decimal => typed.Replace(',', '.'),
        ContentType.LocalNumber => typed.Replace(',', '.')
            .Replace(".", NumberFormatInfo.CurrentInfo.NumberDecimalSeparator, StringComparison.Ordinal),
        _ => typed,
    };

    private void PlaceCaret(PointerEvent e)
    {
        if (!Accepts(e) || Viewport is null)
        {
            return;
        }

        var (index, extend) = (Viewport.IndexAt(e.Position), IsFocused && e.Modifiers.HasFlag(KeyModifiers.Shift));
        Activate();
        if (e.ClickCount > 2 || (e.ClickCount == 2 && ContentType == ContentType.Password))
        {
            SelectAll();
        }
        else
        {
            Edit(e.ClickCount == 2 ? () => editor.SelectWordAt(index) : () => editor.MoveTo(index, extend));
        }
    }

    private void SetEditing(bool isEditing)
    {
        WhenFocused.ForEach(item => item.SetActive(isEditing));
        if (isEditing == IsFocused)
        {
            return;
        }

        IsFocused = isEditing;
        Device.Window.SetTextInputArea(isEditing ? Transform.WorldBounds : null);
        ShowText();
        OnFocusChanged.Invoke(isEditing);
        if (isEditing)
        {
            isEditOpen = true;
        }
        else
        {
            EndEdit();
        }
    }

    private void EndEdit()
    {
        if (isEditOpen)
        {
            isEditOpen = false;
            OnEndEdit.Invoke(Text);
        }
    }

    private void Edit(Action change)
    {
        var before = Text;
        change();
        ShowText();
        if (Text != before)
        {
            OnValueChanged.Invoke(Text);
        }
    }

    private void ShowText()
    {
        Placeholder?.Object.SetActive(Text.Length == 0);
        if (Viewport?.Label is { } label)
        {
            // Always as long as the text, so that both have the same caret positions.
            label.Text = ContentType == ContentType.Password ? new string('•', Text.Length)
                : Multiline ? Text
                : Text.Replace('\n', ' ');
            Viewport.Track(IsFocused ? editor : null);
        }
    }
}
