/*
 * Constructing it shows the dialog at once; either button's callback stores the answer and
 * completes the operation.
 */
namespace Brontelix.OrbexWorks;

/// <summary>A two-button dialog that a task can wait for.</summary>
internal sealed class Question : Operation
{
    public Question(string title, string message, string confirm, string decline) => Device.Dialogs.Show(
        title, message, new DialogButton(confirm, () => Answer(true)), new DialogButton(decline, () => Answer(false)));

    /// <summary>
    /// False both after a decline and while no button has been pressed.
    /// </summary>
    public bool IsConfirmed { get; private set; }

    private void Answer(bool isConfirmed)
    {
        // Stored before completion, so that whoever resumes on it reads the answer.
        IsConfirmed = isConfirmed;
        Complete();
    }
}
