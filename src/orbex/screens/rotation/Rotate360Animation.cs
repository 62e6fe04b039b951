namespace Orbex.Pages;

/// <summary>
/// A picture that turns by quarters and remembers its position on the device. The animator on its object has the
/// states "Spin0" to "Spin3": the quarter turns that, played forward, arrive at those positions.
/// </summary>
public sealed class Rotate360Animation : Component
{
    private const int Positions = 4;
    private const string PositionKey = "WhichSpin";
    private const string DirectionKey = "PlusOrMinus";
    private const string PositionParameter = "whichSpin";

    /// <summary>The options of each position.</summary>
    public SceneObject[] togglesPanels = [];

    /// <summary>The still picture of each position.</summary>
    public Sprite[] sprites = [];

    /// <summary>Locked during a turn.</summary>
    public Button[] botoes = [];

    /// <summary>Hidden during a turn.</summary>
    public SceneObject swipeBut = null!;

    public int whichSpinNow { get; private set; }

    public string nameOfState { get; private set; } = "";

    /// <param name="plusOrMinus">1 turns forward, -1 back.</param>
    public void Rotate(int plusOrMinus)
    {
        var animator = Require<Animator>();
        SetLocked(true);
        animator.Enabled = true;
        var next = whichSpinNow + plusOrMinus;
        whichSpinNow = next switch { >= Positions => 0, < 0 => Positions - 1, _ => next };
        Preferences.SetInt(DirectionKey, plusOrMinus);
        Preferences.SetInt(PositionKey, whichSpinNow);

        var isForward = plusOrMinus > 0;
        nameOfState = $"Spin{(isForward ? whichSpinNow : (whichSpinNow + 1) % Positions)}";
        animator.SetFloat("multiplier", plusOrMinus);
        animator.SetInteger(PositionParameter, whichSpinNow);
        animator.Play(nameOfState, from: isForward ? 0 : 1);
        StartTask(AwaitTurn(animator));
    }

    protected override void OnStart()
    {
        whichSpinNow = Math.Clamp(Preferences.GetInt(PositionKey, Positions - 1), 0, Positions - 1);
        Require<Animator>().SetInteger(PositionParameter, whichSpinNow);
        ShowPanel(whichSpinNow);
        Require<Image>().Sprite = sprites[whichSpinNow];
    }

    private IEnumerator<Wait> AwaitTurn(Animator animator)
    {
        yield return Wait.EndOfFrame;
        ShowPanel(null);
        yield return Wait.Seconds(animator.CurrentLength);
        SetLocked(false);
        ShowPanel(whichSpinNow);
    }

    private void SetLocked(bool isLocked)
    {
        Array.ForEach(botoes, button => button.Interactable = !isLocked);
        swipeBut.SetActive(!isLocked);
    }

    private void ShowPanel(int? position)
    {
        foreach (var (index, panel) in togglesPanels.Index())
        {
            panel.SetActive(index == position);
        }
    }
}
