/*
 * Turns the figures of one crop cycle and two sprayer columns into costs, losses and savings.
 * WhichPlaceHolderChange stores the column in zeroOUum, and ChooseMachine then fills that column
 * from the lists of machine figures. Calculate in the base class runs ReadAndShow, which puts
 * zeros into empty fields, reads the inputs into one CropCycle and two SprayerCycle values, and
 * only then writes labels. The savings come last, because the final total is added up from text
 * that is already on screen.
 */
namespace Orbex.Pages;

/// <summary>
/// Compares two sprayers over a crop cycle, in the device's culture. Every list of controls has one for each column,
/// and a saving is that of column 0 over column 1.
/// </summary>
public sealed class CalculatorBenefits : CalculatorBehaviour
{
    /// <summary>
    /// Goes into the field without Figures.Localize, which works because it has no decimal
    /// separator.
    /// </summary>
    private const string StartingSpeed = "10";

    public InputField areaTotalAplicadaInput = null!;
    public InputField numeroDeAplicacoesInput = null!;
    public InputField intervaloEmAplicacoesInput = null!;
    public InputField produtividadeMediaInput = null!;
    public InputField precoPorSacaInput = null!;
    public InputField precoDieselInput = null!;
    public InputField custoAgroQuimicoInput = null!;

    /// <summary>
    /// ReadColumn indexes these lists with 0 and 1 directly, so each needs an entry for both
    /// columns.
    /// </summary>
    public List<InputField> velocidadeInput = [];
    public List<InputField> faixaAplicacaoBarraInput = [];
    public List<InputField> volumeInput = [];
    public List<InputField> capacidadeReservPulverizInput = [];
    public List<InputField> jornadaTrabalhoInput = [];
    public List<InputField> tempoReabastecimentoInput = [];
    public List<InputField> eficienciaOperacionalInput = [];
    public List<InputField> consumoDieselLHInput = [];
    public List<InputField> larguraRastroPorRodaInput = [];
    /// <summary>
    /// Both input and output: ShowColumns writes the rounded rate back into the field it was read
    /// from.
    /// </summary>
    public List<InputField> erroTaxaAplicacao = [];

    /// <summary>
    /// Show pairs these labels with the sprayers by position and stops at the shorter list, so a
    /// figure without a label is skipped.
    /// </summary>
    public List<Label> vazaoTotalBarraTxt = [];
    public List<Label> capacidadeOperacionalTxt = [];
    public List<Label> capacidadeOperaJornadaTxt = [];
    public List<Label> areaDominioTxt = [];
    public List<Label> consumoDieselLHAtxt = [];
    public List<Label> custoCombustivelTxt = [];
    public List<Label> custoCombustivelTotalTxt = [];
    public List<Label> indiceAmassamentoTxt = [];
    public List<Label> perdasAmassamentoTxt = [];
    public List<Label> perdasErroTaxaTxt = [];

    public Label custoTotalAgroquimicosTxt = null!;
    public Label economiaTotalDieselTxt = null!;
    public Label economiaTotalTxt = null!;
    public Label perdasErroTaxaCiclo = null!;
    public Label economiaTotalFinal = null!;

    /// <summary>Shows while the total is no finite number, as when a hinted field was left empty.</summary>
    public SceneObject? noTotalNotice;

    // One entry for each machine on offer, written with a decimal point.
    public List<string> veloHolders = [];
    /// <summary>
    /// The holder lists run in parallel: one index stands for the same machine in all of them.
    /// </summary>
    public List<string> faixaaplicacaobarraHolders = [];
    public List<string> capacidadereservapulveHolders = [];
    public List<string> consumodieselHolders = [];
    public List<string> larguradorastroporrodaHolders = [];
    public List<string> eficienciaOperaHolders = [];
    public List<string> volumeHolders = [];
    public List<string> jornadaTrabalhoHolders = [];
    public List<string> tempoAbastecimentoHolders = [];

    /// <summary>The column that <see cref="ChooseMachine"/> fills.</summary>
    public int zeroOUum;

    /// <summary>
    /// Searches the screen again at each use. Fields that are hidden at that moment are neither
    /// emptied nor given a zero.
    /// </summary>
    private static IEnumerable<InputField> ShownFields =>
        Screens.FindAll<InputField>().Where(input => input.Object.IsActiveInHierarchy);

    /// <summary>Fills the chosen column. What depends on the user's own machine is only offered as a hint.</summary>
    public void ChooseMachine(int index)
    {
        Hint(velocidadeInput, veloHolders);
        Hint(faixaAplicacaoBarraInput, faixaaplicacaobarraHolders);
        Hint(capacidadeReservPulverizInput, capacidadereservapulveHolders);
        Hint(consumoDieselLHInput, consumodieselHolders);
        Hint(larguraRastroPorRodaInput, larguradorastroporrodaHolders);
        Fill(eficienciaOperacionalInput, eficienciaOperaHolders);
        Fill(volumeInput, volumeHolders);
        Fill(jornadaTrabalhoInput, jornadaTrabalhoHolders);
        Fill(tempoReabastecimentoInput, tempoAbastecimentoHolders);
        // Must follow the hint for the same field, which empties its text. The speed thus has both
        // a hint and a starting value.
        velocidadeInput[zeroOUum].Text = StartingSpeed;

        void Fill(List<InputField> inputs, List<string> machines) =>
            inputs[zeroOUum].Text = Figures.Localize(machines[index]);

        void Hint(List<InputField> inputs, List<string> machines)
        {
            inputs[zeroOUum].Placeholder?.Text = Figures.Localize(machines[index]);
            // The hint itself is never calculated with: a shown field still empty at Calculate
            // counts as 0.
            inputs[zeroOUum].Text = "";
        }
    }

    /// <summary>Chooses a column and empties the fields that are tagged with its number.</summary>
    public void WhichPlaceHolderChange(int which)
    {
        // Choose the column before the machine. In the other order, the fields just filled would
        // be emptied again if they carry this tag, and a later choice would go to the wrong
        // column.
        zeroOUum = which;
        var tag = which.ToString(CultureInfo.InvariantCulture);
        foreach (var input in ShownFields.Where(input => input.Object.Tag == tag))
        {
            input.Text = "";
        }
    }

    private protected override void ReadAndShow()
    {
        // The zeros are written into the fields themselves, so they stay there even when a later
        // field turns out not to be a number.
        foreach (var input in ShownFields.Where(input => input.Text.Length == 0))
        {
            input.Text = "0";
        }

        // All reading ends before the first label is written. A FormatException from any field
        // therefore leaves the earlier results standing, and Calculate reports invalid input.
        var crop = new CropCycle(
            Area: Read(areaTotalAplicadaInput),
            Applications: Read(numeroDeAplicacoesInput),
            Interval: Read(intervaloEmAplicacoesInput),
            Yield: Read(produtividadeMediaInput),
            SackPrice: Read(precoPorSacaInput),
            DieselPrice: Read(precoDieselInput),
            ChemicalCost: Read(custoAgroQuimicoInput));
        SprayerCycle[] sprayers = [ReadColumn(crop, 0), ReadColumn(crop, 1)];

        custoTotalAgroquimicosTxt.Text = Figures.Fixed(crop.TotalChemicalCost, 2);
        ShowColumns(sprayers);
        ShowSavings(sprayers[0], sprayers[1]);
        Log.Info(Figures.General(sprayers[0].AreaPerDay));
    }

    private static float Read(InputField input) => Figures.Parse(input.Text);

    /// <summary>A figure as the user sees it, which may be the text of an infinity or of not-a-number.</summary>
    private static float AsShown(string figure) => float.Parse(figure, CultureInfo.CurrentCulture);

    /// <summary>
    /// The rate error is rounded to one decimal before it is used, so the loss matches the rate
    /// shown afterwards: 2.34 is calculated as 2.3, and calculating again changes nothing.
    /// </summary>
    private SprayerCycle ReadColumn(CropCycle crop, int column) => new(
        crop,
        Speed: Read(velocidadeInput[column]),
        BoomWidth: Read(faixaAplicacaoBarraInput[column]),
        Volume: Read(volumeInput[column]),
        Tank: Read(capacidadeReservPulverizInput[column]),
        WorkingDay: Read(jornadaTrabalhoInput[column]),
        RefillTime: Read(tempoReabastecimentoInput[column]),
        Efficiency: Read(eficienciaOperacionalInput[column]),
        DieselPerHour: Read(consumoDieselLHInput[column]),
        TrackWidth: Read(larguraRastroPorRodaInput[column]),
        RateError: AsShown(Figures.Fixed(Read(erroTaxaAplicacao[column]), 1)));

    private void ShowColumns(SprayerCycle[] sprayers)
    {
        Show(vazaoTotalBarraTxt, sprayers, sprayer => Figures.General(sprayer.BoomFlow));
        Show(capacidadeOperaJornadaTxt, sprayers, sprayer => Figures.Whole(sprayer.AreaPerDay));
        Show(capacidadeOperacionalTxt, sprayers, sprayer => Figures.Whole(sprayer.AreaPerHour));
        Show(areaDominioTxt, sprayers, sprayer => Figures.General(sprayer.AreaPerInterval));
        Show(consumoDieselLHAtxt, sprayers, sprayer => Figures.Fixed(sprayer.DieselPerArea, 2));
        Show(custoCombustivelTxt, sprayers, sprayer => Figures.Fixed(sprayer.FuelCostPerArea, 2));
        Show(custoCombustivelTotalTxt, sprayers, sprayer => Figures.Fixed(sprayer.FuelCost, 2));
        // The share is a fraction and is shown as a percentage: 0.025 becomes 2.5.
        Show(indiceAmassamentoTxt, sprayers, sprayer => Figures.Fixed(sprayer.TrampledShare * 100, 1));
        Show(perdasAmassamentoTxt, sprayers, sprayer => Figures.Fixed(sprayer.TramplingLoss, 2));
        Show(perdasErroTaxaTxt, sprayers, sprayer => Figures.Fixed(sprayer.RateErrorLoss, 2));
        foreach (var (input, sprayer) in erroTaxaAplicacao.Zip(sprayers))
        {
            input.Text = Figures.Fixed(sprayer.RateError, 1);
        }
    }

    /// <summary>
    /// Each saving is the second column minus the first: fuel costs of 1000 and 1200 give 200, and
    /// a negative figure means that column 0 costs more.
    /// </summary>
    private void ShowSavings(SprayerCycle first, SprayerCycle second)
    {
        // These three labels must be written before the total, which reads them back. With losses
        // of 10.004 and 10.004 and no diesel saving, the labels show 10.00 twice and the total is
        // 20.00, where the unrounded sum would show 20.01.
        economiaTotalDieselTxt.Text = Figures.General(second.FuelCost - first.FuelCost);
        economiaTotalTxt.Text = Figures.Fixed(second.TramplingLoss - first.TramplingLoss, 2);
        perdasErroTaxaCiclo.Text = Figures.Fixed(second.RateErrorLoss - first.RateErrorLoss, 2);

        // From the shown figures, so that the user's own addition comes out the same.
        var total = AsShown(perdasErroTaxaCiclo.Text) + AsShown(economiaTotalTxt.Text)
            + AsShown(economiaTotalDieselTxt.Text);
        economiaTotalFinal.Text = Figures.Fixed(total, 2);
        // One infinity or not-a-number among the three terms makes the total non-finite too. A
        // finite total hides the notice left by an earlier calculation.
        noTotalNotice?.SetActive(!float.IsFinite(total));
    }
}
