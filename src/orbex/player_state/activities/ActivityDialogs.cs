namespace Brontelix.OrbexWorks;

/// <summary>What the activity engine asks and tells the player.</summary>
internal static class ActivityDialogs
{
    public static void ConfirmFinish(Action confirmed) =>
        Show("app.activity", "app.finish.activity", Button("app.finish", confirmed), Button("app.cancel"));

    public static void ConfirmRedo(Action confirmed, Action declined) =>
        Show("app.activity", "app.reprove.activity", Button("app.reprove", confirmed), Button("app.cancel", declined));

    public static void OfferRetry(Action retry) =>
        Show("app.offline.device", "app.error.send.activity", Button("app.retry", retry), Button("app.cancel"));

    public static void ReportUnsent(Action seen) =>
        Show("app.offline.device", "app.error.send.activity", new DialogButton("OK", seen));

    public static void ReportUnreadablePicture() =>
        Device.Dialogs.Show(Text("app.activity"), ScreenTexts.Get("item.notAPicture"), new DialogButton("OK"));

    private static DialogButton Button(string key, Action? pressed = null) => new(Text(key), pressed);

    private static void Show(string titleKey, string messageKey, params DialogButton[] buttons) =>
        Device.Dialogs.Show(Text(titleKey), Text(messageKey), buttons);

    private static string Text(string key) => AppController.Current.Translate(key);
}
