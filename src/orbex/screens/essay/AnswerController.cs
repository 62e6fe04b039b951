/*
 * Stores and reloads one text under a preference key built from InputID. After the start a task
 * waits for that id, then shows the stored text in answerTxt. Saving takes the text of inpt and
 * happens only when SaveAnswer is called.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// A free-text answer outside any activity, kept in the player's preferences. Pages with one id share it.
/// </summary>
public sealed class AnswerController : Component
{
    public InputField? inpt;
    public Label? answerTxt;

    public string? InputID { get; set; }

    private string Key => "inputAnswer" + InputID;

    public bool IsReady() => !string.IsNullOrEmpty(InputID);

    /// <summary>
    /// Without a stored answer the label keeps the text it has.
    /// </summary>
    public void GetAnswer()
    {
        if (!OrbexPlayerPrefs.HasKey(Key))
        {
            Log.Info($"There is no answer linked to  {InputID}");
        }
        else if (answerTxt is null)
        {
            Log.Info("There is no orbex text attached to this script");
        }
        else
        {
            answerTxt.Text = OrbexPlayerPrefs.GetString(Key, "");
        }
    }

    public void SaveAnswer()
    {
        if (inpt is null)
        {
            Log.Info("There is no answer input field attached to this script");
            return;
        }

        OrbexPlayerPrefs.SetString(Key, inpt.Text);
        Log.Debug(OrbexPlayerPrefs.GetString(Key, ""));
    }

    protected override void OnStart() => StartTask(ShowWhenBound());

    private IEnumerator<Wait> ShowWhenBound()
    {
        // Before the id is set the key would be the bare prefix, because a null string adds
        // nothing to it.
        yield return Wait.Until(IsReady);
        Log.Debug($"input id {InputID}");
        GetAnswer();
    }
}
