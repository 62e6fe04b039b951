namespace Brontelix.Libs;

/// <summary>The colour of a text in each state of its control.</summary>
public sealed class TextStateColors
{
    public Color normal = Color.Black;
    public Color active = Color.Black;
    public Color focused = Color.Black;
    public Color hover = Color.Black;
}

public static partial class ExtensionUtils
{
    public static void SetTextColor(this TextStateColors style, Color color) => style.SetTextColor(color, Color.White);

    public static void SetTextColor(this TextStateColors style, Color color, Color activeColorMultiplier) =>
        style.SetTextColor(color, color * activeColorMultiplier, color, color);

    public static void SetTextColor(
        this TextStateColors style, Color normalColor, Color activeColor, Color focusedColor, Color hoverColor) =>
        (style.normal, style.active, style.focused, style.hover) = (normalColor, activeColor, focusedColor, hoverColor);
}
