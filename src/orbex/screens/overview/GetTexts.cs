namespace Orbex.Pages;

/// <summary>The labels of one row of a <see cref="GetQuizList"/>.</summary>
public sealed class GetTexts : Component
{
    public Label nome = null!;
    public Label attempts = null!;
    public Label grade = null!;

    public void Show(string name, uint attemptCount, float lastGrade)
    {
        nome.Text = name;
        attempts.Text = $"{attemptCount}";
        grade.Text = ActivityFigures.Mark(lastGrade);
    }
}
