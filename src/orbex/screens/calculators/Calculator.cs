namespace Orbex.Pages;

/// <summary>
/// The spreader calculator. It reads numbers in the invariant culture and shows them in the device's.
/// </summary>
public sealed class Calculator : CalculatorBehaviour
{
    private const int SpecialType = 2;

    public Label tipoDeProdutoInput = null!;
    public InputField densidadeInput = null!;
    public InputField faixaDeAplicacaoInput = null!;
    public InputField velocidadeDeAplicacaoInput = null!;

    /// <summary>Its text is a bare number.</summary>
    public Label numeroDeSecoesInput = null!;

    /// <summary>The captions of the product types; the third has its own constants.</summary>
    public List<string> tipoProdutoStrings = [];

    // One label for each of the two columns.
    public List<Label> vazaoMinima = [];
    public List<Label> vazaoMaxima = [];
    public List<Label> doseMinima = [];
    public List<Label> doseMaxima = [];

    protected override void OnCreate()
    {
        foreach (var input in new[] { densidadeInput, faixaDeAplicacaoInput, velocidadeDeAplicacaoInput })
        {
            input.OnEndEdit.AddListener(text => Attempt(() => input.Text = Normalize(text)));
        }
    }

    private protected override void ReadAndShow()
    {
        var ranges = SpreaderRange.Of(
            isSpecial: tipoDeProdutoInput.Text == tipoProdutoStrings[SpecialType],
            density: Read(densidadeInput.Text),
            width: Read(faixaDeAplicacaoInput.Text),
            speed: Read(velocidadeDeAplicacaoInput.Text),
            sections: Read(numeroDeSecoesInput.Text));
        if (ranges is null)
        {
            ShowNone(vazaoMinima, vazaoMaxima, doseMinima, doseMaxima);
            return;
        }

        Show(vazaoMinima, ranges, range => Figures.Fixed(range.MinFlow, 0));
        Show(vazaoMaxima, ranges, range => Figures.Fixed(range.MaxFlow, 0));
        Show(doseMinima, ranges, range => Figures.Fixed(range.MinDose, 0));
        Show(doseMaxima, ranges, range => Figures.Fixed(range.MaxDose, 0));
        Array.ForEach(ranges, range => Log.Info(Figures.Fixed(range.FreeFlow, 0)));
    }

    private static string Normalize(string text) =>
        Figures.General(MathF.Max(0, text.Length == 0 ? 0 : Read(text)), CultureInfo.InvariantCulture);

    private static float Read(string text) => Figures.Parse(text, CultureInfo.InvariantCulture);
}
