/*
 * Draws a random length, scales the bar to it and judges the three texts typed for inches,
 * numerator and denominator. Sorteia opens a challenge, DeuEnter or Desisto closes and counts it,
 * and NovoDesafio empties the inputs before the next draw. The solution is worked out from
 * quantosRisquinhos whenever it is needed, so that value has to stay put until the challenge is
 * judged.
 */
namespace Orbex.Pages;

/// <summary>
/// A bar on an inch ruler, read in whole inches and a reduced fraction. Answers are compared as texts.
/// </summary>
public sealed class PirelAtividade9 : MeasuringDrill
{
    private const int RulerSixteenths = 80;

    /// <summary>The bar, which the screen draws one sixteenth long.</summary>
    public Image medidor = null!;

    public InputField input1 = null!;
    public InputField input2 = null!;
    public InputField input3 = null!;
    public Label questionNumber = null!;
    public Label acertosTxt = null!;
    public Label errosTxt = null!;
    public Button botaoOk = null!;

    /// <summary>Shows once an answer was given.</summary>
    public Image certin = null!;

    public Button novoDesafio = null!;
    public Button desistoBt = null!;

    /// <summary>
    /// A set, so that repeated edits of one input count once towards unlocking the OK button.
    /// </summary>
    private readonly HashSet<InputField> edited = [];
    /// <summary>
    /// The bar's horizontal scale at one sixteenth, the unit for each later length.
    /// </summary>
    private float xInicial;
    private int acertos;
    private int erros;
    private int qualQuestao = 1;

    /// <summary>The length to read, in sixteenths; never a whole number of inches.</summary>
    public int quantosRisquinhos { get; private set; }

    private InputField[] Inputs => [input1, input2, input3];

    private string[] Solution
    {
        get
        {
            var (inches, numerator, denominator) = InchReading.OfSixteenths(quantosRisquinhos);
            return [TextOf(inches), TextOf(numerator), TextOf(denominator)];
        }
    }

    public void Sorteia()
    {
        botaoOk.Object.Show();
        botaoOk.Interactable = false;
        Array.ForEach(Inputs, input => input.Interactable = true);
        certin.Object.Hide();
        // NovoDesafio has emptied the inputs by now, so any edit reported by that is dropped here.
        edited.Clear();
        questionNumber.Text = TextOf(qualQuestao++);

        var drawn = Device.Random.Range(1, RulerSixteenths);
        // A whole number of inches moves up by one: 32 becomes 33, read as 2 1/16.
        quantosRisquinhos = drawn % InchReading.Divisions == 0 ? drawn + 1 : drawn;
        Log.Info(TextOf(quantosRisquinhos));
        // Multiplies the starting scale, not the current one, or each draw would compound the
        // last.
        medidor.Transform.Scale = medidor.Transform.Scale with { X = xInicial * quantosRisquinhos };
        OnChallenge.Invoke();
    }

    public void PreencheuInput1() => MarkEdited(input1);

    public void PreencheuInput2() => MarkEdited(input2);

    public void PreencheuInput3() => MarkEdited(input3);

    public void DeuEnter()
    {
        EndChallenge();
        edited.Clear();
        certin.Object.Show();
        // All three texts must match in order, so 10/16 is wrong where the solution is 5/8, and so
        // is "05" for 5.
        if (Inputs.Select(input => input.Text).SequenceEqual(Solution))
        {
            Acertou();
        }
        else
        {
            Errou();
        }
    }

    public void Acertou()
    {
        acertosTxt.Text = TextOf(++acertos);
        OnRight.Invoke();
    }

    public void Errou()
    {
        errosTxt.Text = TextOf(++erros);
        // Replaces what was typed with the solution, which is why DeuEnter compares the texts
        // first.
        foreach (var (input, text) in Inputs.Zip(Solution))
        {
            input.Text = text;
        }

        OnWrong.Invoke();
    }

    public void NovoDesafio()
    {
        desistoBt.Object.Show();
        novoDesafio.Object.Hide();
        Array.ForEach(Inputs, input => input.Text = "");
        Sorteia();
    }

    /// <summary>
    /// Giving up skips the comparison and counts as an error, whatever the inputs hold.
    /// </summary>
    public void Desisto()
    {
        EndChallenge();
        Errou();
    }

    protected override void OnStart()
    {
        botaoOk.OnClick.AddListener(DeuEnter);
        novoDesafio.OnClick.AddListener(NovoDesafio);
        desistoBt.OnClick.AddListener(Desisto);
        // Has to be read before the first Sorteia, which overwrites the scale.
        xInicial = medidor.Transform.Scale.X;
        Sorteia();
    }

    private void MarkEdited(InputField input)
    {
        edited.Add(input);
        // This only unlocks: emptying an input again leaves the button usable until Sorteia locks
        // it.
        botaoOk.Interactable |= edited.Count == Inputs.Length;
    }

    private void EndChallenge()
    {
        Array.ForEach(Inputs, input => input.Interactable = false);
        botaoOk.Object.Hide();
        desistoBt.Object.Hide();
        novoDesafio.Object.Show();
    }
}
