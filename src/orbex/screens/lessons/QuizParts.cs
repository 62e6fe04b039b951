using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>A question of a machine part's quiz: it tags its answers as right or wrong.</summary>
public sealed class QuizQuestion : Component
{
    internal const string RightTag = "rightAnswer";
    internal const string WrongTag = "wrongAnswer";

    public List<Toggle> answers = [];

    /// <summary>Holds the number of the right answer, from 1; empty means the first.</summary>
    public Label? rightAnswerTxtComponent;

    public int rightAnswer { get; private set; }

    /// <summary>A text that is no number leaves the answers neither right nor wrong.</summary>
    public void StartDelay()
    {
        var number = 1;
        if (rightAnswerTxtComponent?.Text is { Length: > 0 } text
            && !int.TryParse(text, CultureInfo.InvariantCulture, out number))
        {
            return;
        }

        rightAnswer = number;
        foreach (var (index, answer) in answers.Index())
        {
            answer.Object.Tag = index + 1 == rightAnswer ? RightTag : WrongTag;
        }
    }

    protected override void OnStart() => this.After(0.1f, StartDelay);
}

/// <summary>The marks of an answer, hidden until its quiz is submitted.</summary>
public sealed class ToggleChildrenReferences : Component
{
    public Image? rightImg;
    public Image? wrongImg;
}

/// <summary>Words the question before a quiz is submitted. In another language the screen's own texts stay.</summary>
public sealed class QuizTexts : Component
{
    public OrbexText? popUp;
    public OrbexText? btFinalisar;

    protected override void OnStart()
    {
        var (question, finish) = AppController.instance?.currentLanguageCode switch
        {
            "en_US" => ("Do you want to finish the activity?", "Finish"),
            "pt_BR" => ("Deseja Finalizar a atividade?", "Finalizar"),
            "es_ES" => ("¿Desea Finalizar la actividad?", "Finalizar"),
            "ru_RU" => ("Выхотитезавершить?", "Завершить"),
            _ => (popUp?.Text ?? "", btFinalisar?.Text ?? ""),
        };
        popUp?.Text = question;
        btFinalisar?.Text = finish;
    }
}
