using Orbex.Pages;

namespace Brontelix.OrbexWorks;

// The road from the first screen to the first page: app load, sign-in, language, data load.
public sealed partial class AppController
{
    /// <summary>
    /// Carries a watch that found no connection along the start, so that a server that has stopped answering costs
    /// the start one wait: from the app load to the sign-in that follows it by itself (or, without a sign-in, to the
    /// data load), and from a sign-in that let the user in offline to the data load.
    /// </summary>
    internal OutageHandOver StartOutage { get; } = new();

    /// <summary>Loads the app record, a translation table and the template index.</summary>
    public TaskHandle InitApp()
    {
        var connection = new ConnectionWatch();
        using (ConnectionWatch.Enter(connection))
        {
            return StartTask(LoadApp(connection));
        }
    }

    /// <summary>Installs the last translation reply for a language, or else that language's stored table.</summary>
    public void SetCurrentI18n(string languageCode) => InstallI18n(languageCode, RuntimeServerManager.getI18nResponse);

    public void ProceedAfterAppLoader()
    {
        if (!MayStart())
        {
            return;
        }

        OnAppLoadFinished.RemoveAllListeners();
        if (skipWelcome)
        {
            currentUsername = "";
            ProceedAfterWelcome();
        }
        else
        {
            LoadScene(ScreenNames.Welcome);
        }
    }

    public void ProceedAfterWelcome()
    {
        Log.Info($"Current username: {currentUsername}");
        if (appData?.langs is [var only])
        {
            SetCurrentLanguage(only.code);
        }
        else if (appData is not null && currentLanguageCode.Length > 0
            && !Array.Exists(appData.langs, offered => offered.code == currentLanguageCode))
        {
            // A code that the app no longer offers, or one that came with a record that was wrong, would ask the
            // server for content that it does not have, at every start: the user chooses again.
            Log.Warning($"The app does not offer the language \"{currentLanguageCode}\".");
            currentLanguageCode = "";
            Preferences.DeleteKey(LanguageKey);
        }

        if (string.IsNullOrEmpty(currentLanguageCode))
        {
            languageWayBack = null;
            LoadScene(ScreenNames.SelectLanguage);
        }
        else
        {
            ProceedAfterSelectLanguage();
        }
    }

    public void ProceedAfterSelectLanguage()
    {
        currentI18n = Files.I18n(currentLanguageCode).Read() ?? new I18n();
        Log.Info($"Current Language Code: {currentLanguageCode}");
        OpenDataLoader();
    }

    public void ProceedAfterDataLoader()
    {
        if (pageCollection is not { collection.Length: > 0, rootPageNodeId: not 0 and var rootNodeId }
            || FindPageByNode(rootNodeId) is not { } rootPage)
        {
            ShowMissingContents();
            return;
        }

        if (!Application.IsDebugBuild)
        {
            BuildVersionOverlayBehaviour.Destroy();
        }

        (initialized, isLoggedOut) = (true, false);
        if (history.IsEmptied)
        {
            // The page shown last was the one before's, and the first page must not lead back to it.
            currentPageId = 0;
        }

        if (cachedFirstNodeId != 0)
        {
            // Makes the root the page that the first one leads back to.
            currentPageId = rootPage.id;
        }

        LoadPageByNode(cachedFirstNodeId != 0 ? cachedFirstNodeId : rootNodeId, null);
        PreCacheTeamOnceADay();
    }

    /// <summary>Lets the user choose another language.</summary>
    public void CallAppSelectLanguage() => ChooseLanguage(wayBack: null);

    /// <summary>
    /// Lets the user choose another language. Without <paramref name="wayBack"/> the screen leads back to the last
    /// page while there is one to return to.
    /// </summary>
    internal void ChooseLanguage(Action? wayBack)
    {
        hasAlreadyAskedForUpdate = false;
        languageWayBack = wayBack;
        LoadScene(ScreenNames.SelectLanguage);
    }

    /// <summary>The way back that the language screen was opened with; it is handed out once.</summary>
    internal Action? TakeLanguageWayBack()
    {
        var wayBack = languageWayBack;
        languageWayBack = null;
        return wayBack;
    }

    /// <summary>Ends an update snooze and loads the data again.</summary>
    public void CallAppDataLoaderUpdate()
    {
        Preferences.DeleteKey(SnoozeKey);
        OpenDataLoader();
    }

    /// <summary>For an outside host: switches to another app.</summary>
    public void SetAppFromServer(string id)
    {
        if (id != appId)
        {
            appId = id;
            Log.Info($"SetAppFromServer: app = {id}");
            InitApp();
        }
    }

    /// <summary>For an outside host: switches to another language without remembering it.</summary>
    public void SetLanguageFromServer(string languageCode)
    {
        if (languageCode == currentLanguageCode)
        {
            return;
        }

        currentLanguageCode = languageCode;
        Log.Info($"SetLanguageFromServer: language = {languageCode}");
        if (!IsLive)
        {
            ProceedAfterSelectLanguage();
        }
    }

    /// <summary>Says that there is nothing to show, and offers to load the data again.</summary>
    internal void ShowMissingContents() => OfferDataLoad("app.missing.page.contents");

    /// <summary>Says that the user turned the download down, and that a retry asks again.</summary>
    internal void ShowDownloadCancelled() => OfferDataLoad("app.download.cancelled");

    private void OfferDataLoad(string messageKey)
    {
        LastLoadRecords?.ForgetTaken();
        LastLoadRecords = null;
        ShowFallback(Translate(messageKey), Translate("app.retry"), fadeOut: true, RetryFromAppLoad);

        // Without a network, a retry is no way out of a language that has never been downloaded.
        if (appData is { langs.Length: > 1 })
        {
            FallbackSceneManager.OfferLanguages();
        }
    }

    internal void InstallI18n(string languageCode, I18n? reply)
    {
        if (reply is not null && appData is not null && !IsLive)
        {
            reply.lastVersion = appData.lastVersionI18N;
        }

        var table = Files.I18n(languageCode).KeepOrRead(reply);
        currentI18n = table ?? new I18n();
        if (table is null)
        {
            WarnNotOnDisk("i18n");
        }
    }

    internal static void WarnNotOnDisk(string what) => Log.Warning($"Could not deserialize {what} from disk.");

    private IEnumerator<Wait> LoadApp(ConnectionWatch connection)
    {
        try
        {
            yield return Wait.For(LoadAppRecords());
        }
        finally
        {
            // Before anyone hears of the end, since a listener may go on with the start at once.
            StartOutage.Give(connection);
        }

        OnAppLoadFinished.Invoke();
    }

    private IEnumerator<Wait> LoadAppRecords()
    {
        Log.Info($"Using app id: {appId}.");
        var requests = new AppRequests(this);
        var record = requests.App();
        yield return record.Start();
        appData = Files.App.KeepOrRead(OwnRecord(record.Reply));
        if (appData is null)
        {
            WarnNotOnDisk("app data");
        }

        // Only for the screens before the language choice, so the current language stays as it is.
        var language = Preferences.GetString(LanguageKey, GetSystemLanguage());
        language = language.Length > 0 ? language : appData?.defaultLangCode ?? "";
        var table = requests.I18n(language);
        if (Files.I18n(language).Read() is null)
        {
            yield return table.Start();
        }

        InstallI18n(language, table.Reply);
        Log.Guard(ReadTemplateIndex);
        if (templateIndex.Count == 0)
        {
            Log.Error("Could not deserialize template indexes from disk.");
        }
    }

    /// <summary>
    /// The reply when it is this app's record. Another record, stored in its place, would end the offline sign-in and
    /// leave the language screen empty, so it counts as no reply.
    /// </summary>
    private AppData? OwnRecord(AppData? reply)
    {
        var flaw = reply switch
        {
            null => null,
            _ when !string.Equals(reply.id, appId, StringComparison.OrdinalIgnoreCase) =>
                $"its id is \"{reply.id}\", not \"{appId}\"",
            { langs.Length: 0 } => "it names no language",
            _ => null,
        };
        if (flaw is null)
        {
            return reply;
        }

        Log.Warning($"The app record that came is not this app's: {flaw}. It counts as no reply.");
        return null;
    }

    private void ReadTemplateIndex()
    {
        if (Assets.Exists(FileNameTemplateCollection))
        {
            templateIndex = RecordJson.Read<TemplateSceneCollection>(Assets.ReadText(FileNameTemplateCollection))
                .collection.ToDictionary(template => template.id, template => template.path);
        }
    }

    // The load replaces the pages and the stores, so the back key must not open a page beside it.
    private void OpenDataLoader() => history.IsSuspended |= LoadScene(ScreenNames.DataLoader);

    /// <summary>
    /// Tells the user why the start cannot go on without an app record or in this version, and whether it can.
    /// </summary>
    private bool MayStart()
    {
        if (appData is null)
        {
            Log.Error("AppData is null. Aborting.");
            ShowFallback(Translate("app.missing.page.contents"), "Retry", fadeOut: true, RetryAppLoad);
            return false;
        }

        if (appData.minVersion.Length > 0 && VersionCompareUtils.Compare(Application.Version, appData.minVersion) < 0)
        {
            Log.Error($"Current app version ({Application.Version}) is lesser than minimal ({appData.minVersion}).");
            var (message, url) = (appData.updateMessage, appData.updateUrl);
            ShowFallback(
                message.Length > 0 ? message : Translate("app.update.later.missing.contents"),
                "Update",
                fadeOut: false,
                url.Length > 0 ? () => Addresses.Open(url) : null);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Loads the data again after the app record, since a record that was wrong may be what left nothing to show. The
    /// user stays signed in.
    /// </summary>
    private void RetryFromAppLoad()
    {
        OnAppLoadFinished.RemoveAllListeners();
        OnAppLoadFinished.AddListener(() =>
        {
            if (MayStart())
            {
                OnAppLoadFinished.RemoveAllListeners();
                ProceedAfterWelcome();
            }
        });
        InitApp();
    }

    private void RetryAppLoad()
    {
        OnAppLoadFinished.RemoveAllListeners();
        OnAppLoadFinished.AddListener(ProceedAfterAppLoader);
        InitApp();
    }

    private void ShowFallback(string message, string actionName, bool fadeOut, Action? action)
    {
        FallbackSceneManager.SetMessage(message, actionName, fadeOut, action);
        LoadScene(ScreenNames.Fallback);
    }
}
