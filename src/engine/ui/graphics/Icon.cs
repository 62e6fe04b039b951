using System.Diagnostics.CodeAnalysis;

namespace VantrelEngine.UI;

/// <summary>A symbol of the icon font, centred in its rectangle. The names are listed in "fonts/Icons.txt".</summary>
public class Icon() : Graphic(isHitTarget: false), IMeasurable
{
    // Searched as text: a table of its seven thousand names would cost every start more than the few look-ups do.
    private static readonly Lazy<string> Names = new(() => "\n" + Assets.ReadText("fonts/Icons.txt"));
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> Characters = new();

    private string character = "";
    private IconShape? shape;

    /// <summary>The symbol's name; empty shows nothing, and an unknown name is an error.</summary>
    [AllowNull]
    public string Glyph
    {
        get;
        set
        {
            character = string.IsNullOrEmpty(value) ? "" : Characters.GetOrAdd(value, CharacterOf);
            Restyle(ref field, value ?? "");
            Release();
        }
    } = "";

    public float Size
    {
        get;
        set
        {
            Remeasure(ref field, value);
            Release();
        }
    } = 60;

    public float? PreferredWidth() => Size;

    public float? PreferredHeight(float width) => Size;

    protected internal override void Paint(Painter painter, Rect rect, Color tint)
    {
        if (character.Length > 0)
        {
            (shape ??= new IconShape(character, Size)).Draw(painter, rect.Center, Color * tint);
        }
    }

    protected override void OnDisable() => Release();

    private static string CharacterOf(string name)
    {
        var line = Names.Value.IndexOf($"\n{name} ", StringComparison.Ordinal);
        return line < 0
            ? throw new ArgumentException($"There is no icon \"{name}\".")
            : char.ConvertFromUtf32(int.Parse(
                Names.Value.AsSpan(line + name.Length + 2, 5), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
    }

    private void Release()
    {
        shape?.Dispose();
        shape = null;
    }
}
