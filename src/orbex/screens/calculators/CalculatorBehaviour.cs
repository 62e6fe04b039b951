namespace Orbex.Pages;

/// <summary>
/// A calculator that reads all its inputs before it shows anything, so old and new results never mix.
/// </summary>
public abstract class CalculatorBehaviour : Component
{
    /// <summary>Scrolled into view after a calculation.</summary>
    public SceneObject? results;

    public SceneEvent OnCalculated { get; } = new();

    /// <summary>An input was not a number, and no result has changed.</summary>
    public SceneEvent OnInvalidInput { get; } = new();

    public void Calculate()
    {
        if (!Attempt(ReadAndShow))
        {
            OnInvalidInput.Invoke();
            return;
        }

        OnCalculated.Invoke();
        if (results is not null)
        {
            ScrollView.Reveal(results);
        }
    }

    private protected static void Show<T>(List<Label> labels, T[] columns, Func<T, string> figure)
    {
        foreach (var (label, column) in labels.Zip(columns))
        {
            label.Text = figure(column);
        }
    }

    private protected static void ShowNone(params List<Label>[] labels)
    {
        foreach (var label in labels.SelectMany(list => list))
        {
            label.Text = Figures.None;
        }
    }

    private protected bool Attempt(Action reading)
    {
        try
        {
            reading();
            return true;
        }
        catch (FormatException error)
        {
            Log.Warning($"{GetType().Name}: {error.Message}");
            return false;
        }
    }

    /// <exception cref="FormatException">An input is not a number.</exception>
    private protected abstract void ReadAndShow();
}
