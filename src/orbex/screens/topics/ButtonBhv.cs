using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// A button in a list of topics. It is marked once its user has opened it, and the one opened last on this device
/// scrolls the list back to itself.
/// </summary>
public sealed class ButtonBhv : Component
{
    private const string LastOpenedKey = "KeepButtonNumberToScroll";
    private const float ScrollPerFrame = 0.01f;

    public SceneObject openedButtonCheck = null!;
    public SceneObject notOpenedButtonSymbol = null!;
    public TemplateObjectListBehaviour? tlb;

    private string mainTitleString = "";
    private string contentTitleString = "";
    private string myNumber = "";
    private Scrollbar? sb;
    private ContentIntroductionControl? cic;

    private string OpenedKey => $"{mainTitleString}{contentTitleString}{myNumber}Opened";

    private int ButtonCount => Object.Parent?.Children.Count ?? 0;

    public bool IsReady() => ButtonCount >= cic?.HowManyChildren;

    public bool HowManyChildrenIsReady()
    {
        Log.Debug($"Howmanychildren = {cic?.HowManyChildren}");
        return cic is { HowManyChildren: not 0 };
    }

    public void ClickedMe()
    {
        // Until the list is complete, the button does not know its key.
        if (myNumber.Length > 0)
        {
            OrbexPlayerPrefs.SetInt(OpenedKey, 1);
            Preferences.SetInt(LastOpenedKey, int.Parse(myNumber, CultureInfo.InvariantCulture));
        }
    }

    public void ClearButtonToScroll()
    {
        Preferences.SetInt(LastOpenedKey, 0);
        Log.Debug("O método de nao precisar mais guardar o valor que o autoscroll vai receber foi chamado!");
    }

    public void VerifyIfIveBeenClicked()
    {
        if (OrbexPlayerPrefs.GetInt(OpenedKey) == 1)
        {
            notOpenedButtonSymbol.Hide();
            openedButtonCheck.Show();
        }
    }

    /// <summary>Glides from the top of the list, where the bar stands at 1, to the button opened last.</summary>
    public IEnumerator<Wait> AutoScroll()
    {
        yield return Wait.Until(IsReady);

        // The rows that came last are laid out in the next frame.
        yield return Wait.NextFrame;
        if (sb is not { } bar)
        {
            yield break;
        }

        bar.Value = 1;
        var target = ButtonCount > 1 ? 1 - (Preferences.GetInt(LastOpenedKey) / (ButtonCount - 1f)) : 1;
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"O valor do scroll tem que ser {target}"));
        yield return Wait.NextFrame;

        // A bar that is hidden, because the whole list shows, is pulled back every frame and would never arrive.
        while (bar.Value - target > ScrollPerFrame / 2 && bar.IsActiveAndEnabled)
        {
            bar.Value -= ScrollPerFrame;
            yield return Wait.NextFrame;
        }

        Log.Debug(
            string.Create(CultureInfo.InvariantCulture, $"Terminei de scrollar, pois cheguei no valor {bar.Value}"));
        bar.Value = target;
        yield return Wait.NextFrame;
        bar.Value = target;
    }

    protected override void OnCreate() => cic = Screens.FindAll<ContentIntroductionControl>().FirstOrDefault();

    protected override void OnStart() => StartTask(Begin());

    private IEnumerator<Wait> Begin()
    {
        while (!HowManyChildrenIsReady())
        {
            yield return Wait.NextFrame;
        }

        Log.Debug($"Howmanychildren = {cic!.HowManyChildren}");
        while (!IsReady())
        {
            yield return Wait.NextFrame;
        }

        myNumber = Object.SiblingIndex.ToString(CultureInfo.InvariantCulture);
        mainTitleString = Tagged<Label>("MainTitle")?.Text ?? "";
        contentTitleString = Tagged<Label>("ContentTitle")?.Text ?? "";
        VerifyIfIveBeenClicked();
        if (Preferences.GetInt(LastOpenedKey) == Object.SiblingIndex)
        {
            sb = Tagged<Scrollbar>("Scrollbar");
            Log.Debug($"vou mandar scrollar até o filho numero {myNumber}");
            Log.Debug($"no momento, eu tenho {ButtonCount} filhos!");
            StartTask(AutoScroll());
        }
    }

    private T? Tagged<T>(string tag)
        where T : class => Object.Root.Find(item => item.Tag == tag)?.Get<T>();
}
