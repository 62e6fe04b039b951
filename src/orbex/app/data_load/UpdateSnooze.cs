namespace Brontelix.OrbexWorks;

/// <summary>Asks whether to update now, and remembers a "later" for as many days as the app record says.</summary>
internal sealed class UpdateSnooze(AppController app)
{
    private int Days => app.appData?.updateSnoozeDays ?? 0;

    /// <summary>Works out from the stored date whether updates are still put off.</summary>
    public void Refresh()
    {
        app.appData?.updateSnoozeDays = Math.Max(0, Days);
        var stored = Preferences.GetString(app.SnoozeKey, RecordDates.Minimum);
        app.isUpdateSnoozed = !Clock.TryParse(stored, out var since) || (Clock.Now.Date - since.Date).TotalDays < Days;
    }

    public IEnumerator<Wait> Ask(string titleKey, string messageKey, string confirmKey)
    {
        var declineKey = Days switch
        {
            0 => "app.remind.next.time",
            1 => "app.remind.tomorrow",
            _ => "app.remind.later",
        };
        var question = new Question(
            app.Translate(titleKey), app.Translate(messageKey), app.Translate(confirmKey), app.Translate(declineKey));
        yield return question;
        if (!question.IsConfirmed)
        {
            Preferences.SetString(app.SnoozeKey, Clock.UtcNow.ToISOString());
            app.isUpdateSnoozed = true;
        }

        app.hasAlreadyAskedForUpdate = true;
    }
}
