/*
 * Holds what the catalogue screens share: sounds, overlays, header buttons and the handling of
 * back steps. OnCreate must run first, as it makes the sound bank, loads the texts and places the
 * landscape layout; a subclass that overrides it has to call it. Operations run through Attempt,
 * whose failures end in ShowMessage, while GoBack decides between closing an overlay, asking for
 * patience and the subclass's LeaveView.
 */
using System.IO.Compression;
using Brontelix.OrbexWorks;

namespace Tarvo.Catalogue;

/// <summary>
/// What both catalogue screens are built on: texts, sounds, overlays, the two layouts and the back key. Views are
/// copies of templates, whose parts are found by name; the templates lie outside this component's object.
/// </summary>
public abstract partial class CatalogueFrame : Component
{
    public const string SoundsResourcePath = "Sounds/Catalogue/";

    public readonly Color ColorText = new(0.196f, 0.196f, 0.196f, 1);
    public readonly Color ColorOrange = new(0.949f, 0.514f, 0.141f, 1);
    public readonly Color ColorGray = new(0.8f, 0.8f, 0.8f, 1);
    public readonly Color ColorHighlight = new(0.78f, 0.929f, 0.988f, 1);

    public SceneObject pLandscapePanel = null!;
    public SceneObject MoreMenuOverlay = null!;
    public SceneObject AboutOverlay = null!;
    public SceneObject UpdateDialogOverlay = null!;
    public SceneObject UpdateOverlay = null!;
    public SceneObject LoadingOverlay = null!;
    public SceneObject CartItemUpdateOverlay = null!;
    public SceneObject MessageOverlay = null!;
    public bool isDesktopLandscape;

    private protected const string UnknownError = "<unknown-error>";
    private protected const string HttpError = "<http-error>";

    /// <summary>
    /// Set in OnCreate; playing a sound before that fails on null.
    /// </summary>
    private SoundBank<SoundType> sounds = null!;

    /// <summary>
    /// PlaySound also takes plain numbers and casts them, so the order counts: 0 is CLICK, 1 BACK,
    /// 2 ALERT and 3 TOGGLE. Add new sounds at the end, or existing numbers change their meaning.
    /// </summary>
    public enum SoundType
    {
        CLICK,
        BACK,
        ALERT,
        TOGGLE,
    }

    public SceneObject? LandscapePanel { get; private set; }

    private protected SceneObject Body => Object.Part("AppBodyPanel");

    public static string GetText(string key) => TextManager.GetText(key);

    public static void Internationalize(SceneObject root) => TextManager.Internationalize(root);

    public static SceneObject? FindRecursive(SceneObject root, string name) => root.FindRecursive(name);

    public static int IndexOf(string? text, string? value) => CompareUtils.IndexOf(text, value);

    public static int Compare(string? left, string? right) => CompareUtils.Compare(left, right);

    /// <summary>The first entry with that name, whatever its folder, extension, case and accents.</summary>
    public static ZipArchiveEntry? FindEntry(ZipArchive archive, string name) =>
        ZipUtility.FindEntry(archive, name, ignoreCase: true, ignoreExtension: true);

    /// <summary>
    /// The content of the entry that <see cref="FindEntry"/> finds. Any failure is logged and gives null.
    /// </summary>
    public static byte[]? UnzipEntry(string zipFilePath, string entryName)
    {
        // Null stands for an empty path as well as for a failure, and only the failure is logged.
        byte[]? content = null;
        if (!string.IsNullOrEmpty(zipFilePath))
        {
            ModuleLog.Try(
                "CatalogueBehaviour.UnzipEntry", () => content = ZipUtility.UnzipEntry(zipFilePath, entryName));
        }

        return content;
    }

    public void PlaySound(SoundType type) => sounds.Play(type);

    public void PlaySound(int type) => PlaySound((SoundType)type);

    /// <summary>Replaces whatever overlay is up by a message, which stays until the user closes it.</summary>
    public void ShowMessage(string key)
    {
        // The loading overlay is among these, so code that fails under it needs only this call to
        // free the screen.
        Array.ForEach(
            [MoreMenuOverlay, AboutOverlay, UpdateDialogOverlay, UpdateOverlay, LoadingOverlay, CartItemUpdateOverlay],
            overlay => overlay.Hide());
        MessageOverlay.SetText("MessageBodyText", GetText(key));
        MessageOverlay.Show();
    }

    public void OpenAbout()
    {
        PlaySound(SoundType.CLICK);
        AboutOverlay.Show();
    }

    public void CloseAbout() => AboutOverlay.Hide();

    /// <summary>
    /// One step back: closes the topmost overlay, or else leaves the view. Running work cannot be left.
    /// </summary>
    public void GoBack()
    {
        PlaySound(SoundType.BACK);
        // The order of the arguments decides which overlay closes first, and each call closes just
        // one. With a message and the about overlay both up, the first step back hides the message
        // and the second the about overlay.
        if (FirstShown(MessageOverlay, CartItemUpdateOverlay, AboutOverlay, MoreMenuOverlay) is { } overlay)
        {
            overlay.Hide();
        }
        else if (FirstShown(UpdateOverlay, LoadingOverlay) is { } busy)
        {
            // The busy overlay stays up and the view is not left; the user only gets to see the
            // block with the wait text.
            WaitBlockOf(busy).Show();
        }
        else
        {
            LeaveView();
        }
    }

    public void UpdateCartBadgeNumber(int badgeNumber)
    {
        var badge = Object.Part("HUDCartButtonBadge");
        badge.GetInChildren<Label>()!.Text = badgeNumber.ToString(CultureInfo.InvariantCulture);
        // A count of zero or less hides the badge, though its label is still written.
        badge.SetActive(badgeNumber > 0);
    }

    private protected abstract void LeaveView();

    private protected void ShowLoading()
    {
        LoadingOverlay.Show();
        // An earlier step back may have left the wait text showing, so each new loading starts
        // without it.
        WaitBlockOf(LoadingOverlay).Hide();
    }

    /// <summary>Runs an operation of a view; when it fails, the log and the user are told.</summary>
    private protected bool Attempt(string operation, Action action)
    {
        // The action runs at once, and its exception does not reach the caller. What it did before
        // failing remains, for example the rows a list already has, so a caller whose next step
        // depends on success must check the result.
        var hasWorked = ModuleLog.Try($"CatalogueBehaviour.{operation}", action);
        if (!hasWorked)
        {
            ShowMessage(UnknownError);
        }

        return hasWorked;
    }

    /// <summary>Makes a click sound and act.</summary>
    private protected void OnClick(Button button, Action action, SoundType sound = SoundType.CLICK) =>
        button.SetClick(() =>
        {
            PlaySound(sound);
            action();
        });

    /// <summary>
    /// The flag governs only search and cart; the info, delete and refresh buttons are hidden
    /// either way, so a screen that wants them must show them after this call.
    /// </summary>
    private protected void ShowHeaderButtons(bool searchAndCart)
    {
        Array.ForEach(["HUDSearchButton", "HUDCartButton"], name => Object.Part(name).SetActive(searchAndCart));
        Array.ForEach(["HUDInfoButton", "HUDDeleteButton", "HUDRefreshButton"], name => Object.Part(name).Hide());
    }

    protected override void OnCreate()
    {
        sounds = new SoundBank<SoundType>(this, SoundsResourcePath);
        // The texts have to be loaded for the app's language before Internationalize and
        // PlaceTranslated use them below.
        TextManager.LoadFor(AppController.instance?.currentLanguageCode);
        // Held for as long as this component lives; OnDestroy releases it.
        AppController.instance?.lockBackLocation = true;
        Internationalize(Object);
        ShowHeaderButtons(searchAndCart: false);
        UpdateCartBadgeNumber(0);
        if (isDesktopLandscape)
        {
            var appPanel = Object.Part("CatalogueAppPanel");
            // The landscape panel goes under the app panel's present parent, so that parent is
            // read before the app panel is fitted into the left half.
            LandscapePanel = TextManager.PlaceTranslated(pLandscapePanel, appPanel.Parent!);
            appPanel.Fill(LandscapePanel.Part("CanvasLeftPanel"));
        }

        // The overlays are not templates copied per view, so their buttons are wired once here.
        // This adds a listener for the sound only; what the buttons do is not set here.
        AddSound(UpdateDialogOverlay, "CatalogueUpdateYesButton", SoundType.CLICK);
        AddSound(UpdateDialogOverlay, "CatalogueUpdateNoButton", SoundType.CLICK);
        AddSound(MessageOverlay, "CloseButton", SoundType.CLICK);
        AddSound(AboutOverlay, "UpdateButton", SoundType.CLICK);
        AddSound(AboutOverlay, "CloseButton", SoundType.BACK);
    }

    protected override void OnUpdate()
    {
        if (Input.TakeBackKey())
        {
            GoBack();
        }
    }

    /// <summary>
    /// Without an app instance the assignment is skipped, as in OnCreate.
    /// </summary>
    protected override void OnDestroy() => AppController.instance?.lockBackLocation = false;

    /// <summary>
    /// Gives the first active overlay in the order of the arguments, or null when none is active.
    /// </summary>
    private static SceneObject? FirstShown(params SceneObject[] overlays) =>
        Array.Find(overlays, item => item.IsActive);

    /// <summary>
    /// The block has no name of its own to go by here: it is found as the parent of "WaitText", so
    /// moving that text within the overlay changes what is shown and hidden.
    /// </summary>
    private static SceneObject WaitBlockOf(SceneObject overlay) => overlay.Part("WaitText").Parent!;

    private void AddSound(SceneObject overlay, string button, SoundType sound) =>
        overlay.Part<Button>(button).OnClick.AddListener(() => PlaySound(sound));
}
