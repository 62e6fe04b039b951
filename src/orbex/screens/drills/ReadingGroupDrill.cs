/*
 * Runs a drill over scene objects whose names carry the right answers. OnStart wires the controls,
 * shuffles the list and calls SorteiaGrupo, which shows one object and passes its name to
 * ReadSolution. Verifica or the give-up button then leads to Conclude, which updates the count,
 * fills in the solution and raises the verdict. A derived class supplies ReadSolution; one with
 * more inputs also overrides Inputs, Solution and IsRight, keeping the first two in the same
 * order.
 */
namespace Orbex.Pages;

/// <summary>Shows one of several readings at a time, in an order that is shuffled once and then repeats.</summary>
public abstract class ReadingGroupDrill : MeasuringDrill
{
    public Button botaoNovoDesafio = null!;
    public Button botaoDesistir = null!;
    public InputField inputResposta = null!;
    public Label certas = null!;
    public Label erradas = null!;
    public Label levelNum = null!;

    /// <summary>The readings. The name of each is its right answer, written with a point.</summary>
    public List<SceneObject> gruposPossiveis = [];

    public Button okBt = null!;

    private int certasCount;
    private int erradasCount;
    private int level;

    public float respostaCerta { get; private protected set; }

    private protected virtual InputField[] Inputs => [inputResposta];

    /// <summary>What the inputs show once the challenge is over.</summary>
    private protected virtual float[] Solution => [respostaCerta];

    /// <summary>
    /// No tolerance is applied: the parsed answer must equal the solution exactly.
    /// </summary>
    private protected virtual bool IsRight => Figures.ParseAnswer(inputResposta.Text) == respostaCerta;

    /// <summary>
    /// Looks at all inputs each time, so blanking one locks the button again.
    /// </summary>
    public void PreencheuInput1() => okBt.Interactable = Inputs.All(input => !string.IsNullOrWhiteSpace(input.Text));

    public void Verifica()
    {
        Array.ForEach(Inputs, input => input.Interactable = false);
        // Judged before Conclude, which overwrites the texts that IsRight reads.
        if (IsRight)
        {
            Acertou();
        }
        else
        {
            Errou();
        }
    }

    protected override void OnStart()
    {
        Array.ForEach(Inputs, input => input.OnValueChanged.AddListener(_ => PreencheuInput1()));
        okBt.OnClick.AddListener(Verifica);
        botaoNovoDesafio.OnClick.AddListener(SorteiaGrupo);
        botaoDesistir.OnClick.AddListener(Errou);
        // OrderBy draws one random key for each reading and sorts by those keys.
        gruposPossiveis = [.. gruposPossiveis.OrderBy(_ => Device.Random.NextDouble())];
        SorteiaGrupo();
    }

    private protected abstract void ReadSolution(string groupName);

    private void SorteiaGrupo()
    {
        foreach (var input in Inputs)
        {
            (input.Interactable, input.Text) = (true, "");
        }

        okBt.Interactable = false;
        ShowButtons(isOpen: true);
        // The remainder wraps around: with 5 readings, level 5 shows the first again. The list
        // must not be empty, since a remainder by zero throws.
        var current = gruposPossiveis[level % gruposPossiveis.Count];
        gruposPossiveis.ForEach(group => group.SetActive(group == current));
        levelNum.Text = TextOf(++level);
        // Comes before OnChallenge, so that listeners find the new solution in place.
        ReadSolution(current.Name);
        OnChallenge.Invoke();
    }

    private void Acertou() => Conclude(certas, ++certasCount, OnRight);

    private void Errou() => Conclude(erradas, ++erradasCount, OnWrong);

    private void Conclude(Label counter, int count, SceneEvent verdict)
    {
        ShowButtons(isOpen: false);
        counter.Text = TextOf(count);
        foreach (var (input, value) in Inputs.Zip(Solution))
        {
            // Also done after a right answer, so another form of the number gives way to the
            // drill's own.
            input.Text = Figures.General(value);
        }

        verdict.Invoke();
    }

    private void ShowButtons(bool isOpen)
    {
        okBt.Object.SetActive(isOpen);
        botaoDesistir.Object.SetActive(isOpen);
        botaoNovoDesafio.Object.SetActive(!isOpen);
    }
}
