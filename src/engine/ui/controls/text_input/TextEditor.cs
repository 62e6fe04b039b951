namespace VantrelEngine.UI;

/// <summary>
/// A text with a caret and a selection. Positions never fall inside what a reader sees as one character.
/// </summary>
internal sealed class TextEditor
{
    private readonly Stack<(int Start, string Removed, int Inserted)> history = new();

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays while the caret moves.</summary>
    public int Anchor { get; private set; }

    public int Start => Math.Min(Anchor, Caret);

    public int End => Math.Max(Anchor, Caret);

    public bool HasSelection => Anchor != Caret;

    /// <summary>Takes a text that was not typed: there is nothing to undo after it.</summary>
    public void Reset(string text)
    {
        history.Clear();
        Text = text;
        MoveTo(text.Length);
    }

    public void MoveTo(int index, bool extend = false) => Select(extend ? Anchor : index, index);

    public void Select(int anchor, int caret) =>
        (Anchor, Caret) = (Math.Clamp(anchor, 0, Text.Length), Math.Clamp(caret, 0, Text.Length));

    public void SelectWordAt(int index)
    {
        var (start, end) = (index, index);
        while (start > 0 && IsWord(start - 1))
        {
            start--;
        }

        while (end < Text.Length && IsWord(end))
        {
            end++;
        }

        Select(start, end);
    }

    /// <summary>The position one character, or one word, before the caret.</summary>
    public int Previous(bool word)
    {
        var index = StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < Caret);
        while (word && index > 0 && !(IsWord(index) && !IsWord(index - 1)))
        {
            index--;
        }

        return index;
    }

    /// <summary>The position one character, or one word, after the caret.</summary>
    public int Next(bool word)
    {
        var index = Caret + StringInfo.GetNextTextElementLength(Text, Caret);
        while (word && index < Text.Length && !(IsWord(index - 1) && !IsWord(index)))
        {
            index++;
        }

        return index;
    }

    /// <summary>
    /// Replaces the selection by those characters of <paramref name="typed"/> that keep the text acceptable. When all
    /// are refused, the selection stays.
    /// </summary>
    public void Insert(string typed, Func<string, bool> accepts)
    {
        var (before, after) = (Text[..Start], Text[End..]);
        var taken = typed;
        if (typed.Length > 0 && !accepts(before + typed + after))
        {
            taken = typed.EnumerateRunes()
                .Aggregate("", (kept, next) => accepts(before + kept + next + after) ? kept + next : kept);
        }

        if (taken.Length > 0 || (typed.Length == 0 && HasSelection))
        {
            history.Push((Start, Text[Start..End], taken.Length));
            Text = before + taken + after;
            MoveTo(before.Length + taken.Length);
        }
    }

    public void Undo()
    {
        if (history.TryPop(out var edit))
        {
            Text = Text[..edit.Start] + edit.Removed + Text[(edit.Start + edit.Inserted)..];
            MoveTo(edit.Start + edit.Removed.Length);
        }
    }

    private bool IsWord(int index) => char.IsLetterOrDigit(Text[index])
        || char.GetUnicodeCategory(Text[index]) == UnicodeCategory.NonSpacingMark;
}
