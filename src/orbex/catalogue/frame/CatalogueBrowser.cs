using Brontelix.OrbexWorks;

namespace Tarvo.Catalogue;

/// <summary>
/// A catalogue screen that lists a machine's models, opens one, and walks down its tree in four list phases.
/// </summary>
public abstract class CatalogueBrowser<TModel, TTree> : CatalogueFrame
    where TModel : ModelContent
    where TTree : class, new()
{
    public MachineContent<TModel> machineData = null!;
    public SceneObject pMenuPanel_1 = null!;
    public SceneObject pMenuPanel_2 = null!;
    public SceneObject pModelScrollItem = null!;
    public SceneObject pMenuScrollItem = null!;

    private const string TableError = "<table-error>";

    /// <summary>The panel with the machine's name, around the list.</summary>
    public SceneObject? MenuPanel_1 { get; private set; }

    /// <summary>The list, made anew for every phase.</summary>
    public SceneObject? MenuPanel_2 { get; private set; }

    public TModel? selected_catalogueModel { get; private set; }

    public TTree? selected_catalogueData { get; private set; }

    /// <summary>Opens a model. Its workbook is converted first when it has no cache.</summary>
    public void OnModelSelect(TModel model)
    {
        if (!File.Exists(model.SheetPath))
        {
            ShowMessage(HttpError);
        }
        else if (File.Exists(model.CachePath))
        {
            Open(model);
        }
        else
        {
            StartTask(ConvertXLSXCoroutine(model, () => OpenConverted(model)));
        }
    }

    /// <summary>Loads the selected model anew, from its first level.</summary>
    public void ReopenModel()
    {
        if (selected_catalogueModel is { } model)
        {
            OnModelSelect(model);
        }
    }

    /// <summary>
    /// Writes the model's cache, under the loading overlay. Whether that worked shows in the file being there.
    /// </summary>
    public IEnumerator<Wait> ConvertXLSXCoroutine(TModel model, Action? done)
    {
        ShowLoading();
        yield return Wait.For(LetScreenCatchUp());
        yield return Wait.For(TreeCache.Convert(model.SheetPath, model.CachePath, NewTreeBuilder()));
        yield return Wait.EndOfFrame;
        yield return Wait.For(EndConversion());
        done?.Invoke();
    }

    /// <summary>Fills the about overlay for the selected model.</summary>
    public void UpdateVersionLog()
    {
        var (word, name) = (GetText("<model>"), selected_catalogueModel?.modelName ?? "");
        name = IndexOf(name, word) == 0 ? name[Math.Min(word.Length, name.Length)..].Trim() : name;
        AboutOverlay.SetText("MachineTitle", $"{GetText("<machine>")}: {machineData.machineName}");
        AboutOverlay.SetText("MachineModel", $"{word}: {name}");
        AboutOverlay.Part("DatabaseVersionText").Hide();
        AboutOverlay.Part("ImageryVersionText").Hide();
    }

    public void DrawPhase1()
    {
        (selected_catalogueModel, selected_catalogueData) = (null, null);
        EnterList(1, title: null, DrawPhase1ItemList);
    }

    public void DrawPhase2() => EnterList(2, selected_catalogueModel?.modelName ?? "", DrawPhase2ItemList);

    public void DrawPhase1ItemList() => DrawList(nameof(DrawPhase1ItemList), MenuPanel_2!, machineData.models, new(
        pModelScrollItem,
        model => model.modelName,
        (row, model) =>
        {
            row.GetInChildren<Label>()!.Text = model.modelName ?? "";
            row.Part("DownloadIcon").Hide();
            row.GetInChildren<CanvasGroup>()!.Interactable = true;
            OnClick(row.GetInChildren<Button>()!, () => OnModelSelect(model));
        }));

    public abstract void DrawPhase2ItemList();

    /// <summary>Lets what was just shown reach the window before and after work that holds up a frame.</summary>
    private protected static IEnumerator<Wait> LetScreenCatchUp() =>
        Enumerable.Repeat(Wait.EndOfFrame, 5).GetEnumerator();

    private protected abstract ITreeBuilder NewTreeBuilder();

    /// <summary>Forgets what was chosen in a list phase and in the ones after it, and closes the other views.</summary>
    private protected abstract void ResetFor(int listPhase);

    /// <summary>The last steps of a conversion, while its overlay is still up.</summary>
    private protected virtual IEnumerator<Wait> EndConversion()
    {
        yield break;
    }

    /// <summary>Opens a model that has a cache.</summary>
    private protected virtual void Open(TModel model)
    {
        if (TreeCache.Load<TTree>(model.CachePath) is not { } tree)
        {
            ShowMessage(TableError);
            return;
        }

        (selected_catalogueModel, selected_catalogueData) = (model, tree);
        UpdateVersionLog();
        DrawPhase2();
    }

    /// <param name="title">Null hides the list's title bar.</param>
    private protected void EnterList(int listPhase, string? title, Action drawList)
    {
        EnterPhase(listPhase, $"DrawPhase{listPhase}");
        ResetFor(listPhase);
        var holder = MachinePanel().Part("CatalogueBodyPanel");
        holder.DestroyChildren();
        MenuPanel_2 = TextManager.PlaceTranslated(pMenuPanel_2, holder);
        MenuPanel_2.SetText("SessionTitle", title);
        MenuPanel_2.Part("SessionTitle").Parent!.SetActive(title is not null);
        WireFilter(MenuPanel_2, drawList);
        drawList();
    }

    /// <summary>Rows that show an entry's name and open it.</summary>
    /// <param name="leadsToList">Whether a row has the arrow; all have it when this is left out.</param>
    /// <param name="details">A second line, which the filter reads too.</param>
    private protected RowKind<T> MenuRows<T>(
        Func<T, string> name, Action<T> open,
        Func<T, bool>? leadsToList = null, Func<T, string>? details = null) => new(
        pMenuScrollItem,
        entry => details is null ? name(entry) : $"{name(entry)} {details(entry)}",
        (row, entry) =>
        {
            row.SetText("NameText", name(entry));
            row.SetText("DescriptionText", details?.Invoke(entry));
            row.Part("DescriptionText").SetActive(details is not null);
            row.Part("Icon").SetActive(leadsToList?.Invoke(entry) ?? true);
            OnClick(row.GetInChildren<Button>()!, () => open(entry));
        });

    private protected void RemoveMenu()
    {
        MenuPanel_1?.Destroy();
        (MenuPanel_1, MenuPanel_2) = (null, null);
    }

    /// <summary>
    /// The step back from the first two phases. A machine with one model has no model list to return to.
    /// </summary>
    private protected void LeaveModel()
    {
        if (selected_catalogueModel is null || machineData.models.Length == 1)
        {
            AppController.instance?.GoBackInHistory();
        }
        else
        {
            DrawPhase1();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        MachinePanel();
    }

    protected override void OnStart() => StartTask(OpenFirstView());

    private IEnumerator<Wait> OpenFirstView()
    {
        yield return Wait.Until(() => machineData.isReady);
        MenuPanel_1?.SetText("MachineTitle", machineData.machineName);
        MenuPanel_1?.Part("CatalogueBodyPanel").DestroyChildren();
        switch (machineData.models)
        {
            case []:
                ShowMessage("<no-catalogue-available>");
                break;
            case [var only]:
                OnModelSelect(only);
                break;
            default:
                DrawPhase1();
                break;
        }
    }

    private void OpenConverted(TModel model)
    {
        if (File.Exists(model.CachePath))
        {
            OnModelSelect(model);
        }
        else
        {
            ShowMessage(TableError);
        }
    }

    private SceneObject MachinePanel()
    {
        if (MenuPanel_1 is null)
        {
            MenuPanel_1 = TextManager.PlaceTranslated(pMenuPanel_1, Body);
            MenuPanel_1.SetText("MachineTitle", machineData.machineName);
        }

        return MenuPanel_1;
    }
}
