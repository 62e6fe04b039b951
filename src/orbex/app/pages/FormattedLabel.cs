namespace Brontelix.OrbexWorks;

/// <summary>
/// Words the figures that a link reports, in the label on its object and in the language of the captions.
/// </summary>
public sealed class FormattedLabel : Component
{
    /// <summary>The text, with {0} for the figure.</summary>
    public string Format { get; set; } = "{0}";

    /// <summary>The text for no figure: not a number, or the minimum date.</summary>
    public string Absent { get; set; } = "";

    public void SetNumber(double value) =>
        Show(double.IsNaN(value) ? null : value.ToString("0.#", ScreenTexts.Culture));

    public void SetPercent(double fraction) => SetNumber(Math.Round(fraction * 100));

    public void SetMegabytes(double megabytes) => Show(SizeText.Of(megabytes / AppController.ByteToMegabyte));

    public void SetDate(DateTime value) => Show(value == default ? null : value.ToString("d", ScreenTexts.Culture));

    private void Show(string? figure) =>
        Require<Label>().Text = figure is null ? Absent : Format.Replace("{0}", figure, StringComparison.Ordinal);
}
