namespace Brontelix.OrbexWorks;

/// <summary>The screen that says why the start cannot go on, with one way out when there is one.</summary>
public sealed class FallbackSceneManager : FadingScreen
{
    public Label messageText = null!;
    public Button retryButton = null!;

    /// <summary>Shown while an action runs after the fade-out.</summary>
    public SceneObject? busySign;

    /// <summary>Leads to the language choice. Shown only when the content of the chosen language is missing.</summary>
    public Button? languageButton;

    private Notice notice = new();

    public static string? FallbackMessage => Next.Message;

    public static string? ActionName => Next.ActionName;

    public static Action? ActionCallback => Next.Callback;

    public static bool ActionRequiresFadeOut => Next.RequiresFadeOut;

    private static Notice Next { get => PerRun<Holder>.Value.Notice; set => PerRun<Holder>.Value.Notice = value; }

    /// <summary>Sets what the screen shows when it is next loaded.</summary>
    public static void SetMessage(
        string message, string? actionName = null, bool actionRequiresFadeOut = false, Action? actionCallback = null) =>
        Next = new Notice(message, actionName, actionRequiresFadeOut, actionCallback);

    /// <summary>Adds the language button to the message that has just been set.</summary>
    internal static void OfferLanguages() => Next = Next with { OffersLanguages = true };

    protected override void OnCreate()
    {
        base.OnCreate();

        // Taken now, since a retry that fails sets the next notice while this screen is still up.
        notice = Next;
        Next = new Notice();

        messageText.Text = notice.Message ?? "";
        retryButton.Object.SetActive(notice.Callback is not null);
        retryButton.OnClick.AddListener(RunAction);
        languageButton?.Object.SetActive(notice.OffersLanguages);
        languageButton?.OnClick.AddListener(() => AppController.Current.ChooseLanguage(wayBack: ShowAgain));
        if (!string.IsNullOrEmpty(notice.ActionName))
        {
            retryButton.Object.GetInChildren<Label>()!.Text = notice.ActionName;
        }
    }

    protected override void OnStart() => FadeIn();

    protected override void SetAlpha(float alpha)
    {
        base.SetAlpha(alpha);
        canvasGroup.Interactable = Maths.Approximately(alpha, 1);
    }

    /// <summary>Brings this notice back, as it was, in place of the screen that is up.</summary>
    private void ShowAgain()
    {
        Next = notice;
        AppController.Current.LoadScene(ScreenNames.Fallback);
    }

    private void RunAction()
    {
        if (notice.RequiresFadeOut)
        {
            retryButton.OnClick.RemoveListener(RunAction);
            FadeOut(() =>
            {
                busySign?.Show();
                notice.Callback?.Invoke();
            });
        }
        else
        {
            notice.Callback?.Invoke();
        }
    }

    private sealed record Notice(
        string? Message = null,
        string? ActionName = null,
        bool RequiresFadeOut = false,
        Action? Callback = null,
        bool OffersLanguages = false);

    private sealed class Holder
    {
        public Notice Notice { get; set; } = new();
    }
}
