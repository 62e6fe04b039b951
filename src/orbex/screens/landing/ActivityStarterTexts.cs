/*
 * Fills whichever landing page labels are wired with texts looked up by key in ScreenTexts, in one
 * pass when the component is created. It keeps no state and does not run again, so a later change
 * of language leaves the labels as they are. A text that is bound afterwards replaces what was
 * written here.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// Sets the fixed instructions and captions of a landing page. A screen wires only the labels it has.
/// </summary>
public sealed class ActivityStarterTexts : Component
{
    public Label? resumoDesempenho;
    public Label? tentativas;
    public Label? duracao;
    public Label? nota;
    public Label? iniciar;
    public Label? concluir;
    public Label? refazer;
    public Label? concluido;
    public Label? revisar;
    public Label? segundos;
    public Label? textoInicio;
    public Label? textoInicioNoRedo;
    public Label? textoFazerOndeParou;
    public Label? textoRefazer;
    public Label? textoConcluir;

    /// <summary>Runs before the page is bound, so that a caption from the page's content wins.</summary>
    protected override void OnCreate()
    {
        // A missing controller or a null code also matches this pattern, and the comparison is
        // exact: "en-US" with a hyphen leaves every label with the text it already has.
        if (AppController.instance?.currentLanguageCode is not ("en_US" or "pt_BR" or "es_ES" or "ru_RU"))
        {
            return;
        }

        // With ?. on the left of an assignment, the lookup on the right is skipped too when the
        // label is null.
        resumoDesempenho?.Text = ScreenTexts.Get("activity.summary");
        tentativas?.Text = ScreenTexts.Get("activity.attempts");
        duracao?.Text = ScreenTexts.Get("activity.duration");
        nota?.Text = ScreenTexts.Get("activity.grade");
        iniciar?.Text = ScreenTexts.Get("activity.start");
        concluir?.Text = ScreenTexts.Get("activity.finish");
        refazer?.Text = ScreenTexts.Get("activity.redo");
        concluido?.Text = ScreenTexts.Get("activity.finished");
        revisar?.Text = ScreenTexts.Get("activity.review");
        segundos?.Text = ScreenTexts.Get("activity.seconds");
        textoInicio?.Text = ScreenTexts.Get("activity.instructions");
        textoInicioNoRedo?.Text = ScreenTexts.Get("activity.instructionsOnce");
        textoFazerOndeParou?.Text = ScreenTexts.Get("activity.continueHint");
        textoRefazer?.Text = ScreenTexts.Get("activity.redoHint");
        textoConcluir?.Text = ScreenTexts.Get("activity.congratulations");
    }
}
