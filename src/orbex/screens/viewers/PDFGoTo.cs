using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// Opens a PDF document at a chosen page: the one that a fault-diagnosis answer has stored, or else the node's
/// setting "page". On an answer screen, which has no viewer, it stores that page.
/// </summary>
public sealed class PDFGoTo : Component
{
    public const string PageKey = "PDFpagePP";
    public const string PendingKey = "DiagnosticoFalha";

    private const string TemplatePageKey = "page";
    private const float JumpDelay = 0.5f;

    public InputField? pagePDF;
    public PdfControls? controller;
    public int pageIndex;

    /// <summary>On an answer screen: the text that holds the page number.</summary>
    public OrbexText? PDFpage;

    [Transient]
    public string strpage = "";

    [Transient]
    public int PaginaPDF { get => pageIndex; set => pageIndex = value; }

    /// <summary>
    /// Stores the jump for the next PDF page. A text that is no number leaves a pending jump as it is.
    /// </summary>
    public void setPlayerPrefs()
    {
        strpage = PDFpage?.Text ?? "";
        if (!int.TryParse(strpage, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            Log.Warning($"\"{strpage}\" is not a page number.");
            return;
        }

        pageIndex = number;
        OrbexPlayerPrefs.SetInt(PageKey, pageIndex);
        OrbexPlayerPrefs.SetInt(PendingKey, 1);
    }

    protected override void OnStart()
    {
        Log.Debug($"{PendingKey} {OrbexPlayerPrefs.GetInt(PendingKey)}");
        Log.Debug($"{PageKey} {OrbexPlayerPrefs.GetInt(PageKey)}");
        if (pagePDF is not null && controller is not null)
        {
            StartTask(OrbexPlayerPrefs.GetInt(PendingKey) == 1
                ? JumpToDiagnosis(pagePDF, controller)
                : JumpToTemplatePage(pagePDF, controller.Viewer));
        }
    }

    private static IEnumerator<Wait> JumpToDiagnosis(InputField field, PdfControls controls)
    {
        // Cleared first: should this page be left early, the jump must not land in some other document.
        Log.Debug("Entrei if 1");
        OrbexPlayerPrefs.SetInt(PendingKey, 0);
        Log.Debug($"{PendingKey} set zero {OrbexPlayerPrefs.GetInt(PendingKey)}");
        yield return Wait.For(AwaitDocument(controls.Viewer));

        field.Text = OrbexPlayerPrefs.GetInt(PageKey).ToString(CultureInfo.InvariantCulture);
        Log.Debug("Coloquei texto index");
        controls.EndPageEdit();
        Log.Debug("Chamei edit end");
        OrbexPlayerPrefs.SetInt(PendingKey, 0);
        OrbexPlayerPrefs.SetInt(PageKey, 1);
        Log.Debug($"{PendingKey} {OrbexPlayerPrefs.GetInt(PendingKey)}");
    }

    private static IEnumerator<Wait> JumpToTemplatePage(InputField field, PdfViewer viewer)
    {
        yield return Wait.For(AwaitDocument(viewer));

        var number = OrbexTemplatePrefs.GetInt(TemplatePageKey);
        field.Text = number.ToString(CultureInfo.InvariantCulture);
        Log.Debug(field.Text);
        viewer.GoToPage(Math.Max(1, number) - 1);
    }

    private static IEnumerator<Wait> AwaitDocument(PdfViewer viewer)
    {
        yield return Wait.Seconds(JumpDelay);
        while (!viewer.IsLoaded)
        {
            yield return Wait.NextFrame;
        }
    }
}
