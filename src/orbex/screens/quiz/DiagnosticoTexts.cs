/*
 * Fills the wired labels from ScreenTexts when the component starts; after a later language switch
 * the captions stay as they are until ChangeLanguage is called again.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>Sets the fixed captions of a fault-diagnosis page. A screen wires only the labels it has.</summary>
public sealed class DiagnosticoTexts : Component
{
    public Label? falha;
    public Label? descricao;
    public Label? testespossiveis;
    public Label? resposta;
    public Label? problemaresolvido;
    public Label? sim;
    public Label? nao;
    public Label? anterior;
    public Label? proximo;

    /// <summary>Whom to call when no step has helped.</summary>
    public Label? popUltimo;

    public void ChangeLanguage()
    {
        Log.Debug("entrei change Language");
        // Set ahead of the language check, so the support contact appears whatever the language
        // code is.
        popUltimo?.Text = $"{ScreenTexts.Get("diagnosis.support")}\n{AppSettings.Current.SupportContact}";
        // A null code, as when there is no controller, matches none of the three and returns too.
        // With "fr_FR", the nine labels below keep the text they had.
        if (AppController.instance?.currentLanguageCode is not ("en_US" or "pt_BR" or "es_ES"))
        {
            return;
        }

        falha?.Text = ScreenTexts.Get("diagnosis.fault");
        descricao?.Text = ScreenTexts.Get("diagnosis.description");
        testespossiveis?.Text = ScreenTexts.Get("diagnosis.checks");
        resposta?.Text = ScreenTexts.Get("diagnosis.correction");
        problemaresolvido?.Text = ScreenTexts.Get("diagnosis.solved");
        sim?.Text = ScreenTexts.Get("diagnosis.yes");
        nao?.Text = ScreenTexts.Get("diagnosis.no");
        anterior?.Text = ScreenTexts.Get("diagnosis.previous");
        proximo?.Text = ScreenTexts.Get("diagnosis.next");
    }

    protected override void OnStart() => ChangeLanguage();
}
