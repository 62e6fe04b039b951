/*
 * Each public method shows off one device or dialog feature when a screen calls it. The outcome of
 * a question, picker or share arrives through a callback, which writes it to the label, so the
 * text changes only when that callback runs. The Device methods and the alert dialogs are two
 * separate routes to the same label.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// The parts of the gallery that a screen file cannot wire by itself. Every answer goes to one label.
/// </summary>
public sealed class GalleryBehaviour : Component
{
    public ImprovedText report = null!;

    /// <summary>
    /// Other results overwrite the label but not this tally: after two presses and a picked date,
    /// the next press shows 3.
    /// </summary>
    private int presses;

    private static string Title => ScreenTexts.Get("gallery.title");

    private static string Question => ScreenTexts.Get("gallery.question");

    /// <summary>
    /// The order matters, because ShowButtonDialog pairs its actions with these answers by
    /// position.
    /// </summary>
    private static string[] Answers => [ScreenTexts.Get("dialog.ok"), ScreenTexts.Get("dialog.cancel")];

    public void Count() => report.SetFromInt(++presses);

    public void CopyReport() => report.Text.CopyToClipboard();

    public void Ask() =>
        Device.Dialogs.Show(
            Title, Question, [.. Answers.Select(answer => new DialogButton(answer, () => Report(answer)))]);

    /// <summary>
    /// A null day passes null on to the label.
    /// </summary>
    public void PickDate() =>
        Device.Dialogs.PickDate(
            DateOnly.FromDateTime(Clock.Now), day => Report(day?.ToString("D", ScreenTexts.Culture)));

    public void PickTime() =>
        Device.Dialogs.PickTime(
            TimeOnly.FromDateTime(Clock.Now), time => Report(time?.ToString("t", ScreenTexts.Culture)));

    /// <summary>
    /// A null path gives the word "null", while "/a/b.png" gives "b.png".
    /// </summary>
    public void PickImage() => Device.Gallery.PickImage("", path => report.Text = Path.GetFileName(path) ?? "null");

    public void ShareFile() =>
        Device.Share.ShareFile(Assets.PathOf("images/app-icon.png"), done: isTaken => report.Text = $"{isTaken}");

    public void ShowButtonDialog() =>
        NewAlert().ShowButtonDialog(
            Title, Question, Answers, [() => Report(Answers[0]), () => Report(Answers[1])], prefered: 0);

    /// <summary>
    /// Only the name is reported; the callback's second value is dropped.
    /// </summary>
    public void ShowLoginDialog() => NewAlert().ShowLoginDialog(
        Title, Question, ScreenTexts.Get("gallery.username"), ScreenTexts.Get("gallery.password"), Answers,
        [(name, _) => Report(name)]);

    public void ShowDateDialog() =>
        NewAlert().ShowDateDialog(Clock.Now.Year, Clock.Now.Month, Clock.Now.Day, Report, null);

    public void ShowTimeDialog() => NewAlert().ShowTimeDialog(Report, null);

    private static UIAlertDialog NewAlert() =>
        Screens.Instantiate(nameof(UIAlertDialog), null).Require<UIAlertDialog>();

    private void Report(string? answer) => report.Text = answer;
}
