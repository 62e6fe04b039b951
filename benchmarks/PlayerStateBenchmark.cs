/*
 * Compares recording one answer in a history of 200 attempts with a bare write of as many bytes as
 * that history takes on disk. Run stores the history through ActivityManager, reads the file back
 * for its bytes and then times the two jobs. Attempt and Answer build the records from fixed
 * values.
 */
using Brontelix.OrbexWorks;

namespace Orbex.Benchmarks;

internal sealed class PlayerStateBenchmark : IBenchmark
{
    private const int Attempts = 200;
    private const int AnswersEach = 10;

    public IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost(isDebugBuild: false);
        var app = new SceneObject("App").Add<AppController>(controller => controller.appId = "demo");
        app.currentUsername = "learner";
        var history = new ActivityCollection { collection = [.. Enumerable.Range(1, Attempts).Select(Attempt)] };
        ActivityManager.SetActivityCollection(history, serialize: true);
        // Must follow the serializing call above, so that the file holds the whole history.
        var bytes = File.ReadAllBytes(ActivityManager.activitiesFilePath);
        var bare = ActivityManager.activitiesFilePath + ".bare";

        // Attempts is also the node id of the last attempt, since the ids run from 1 to 200, so
        // the answer is meant for an attempt that is in the history.
        return
        [
            Figure.Ratio(
                $"recording an answer with {Attempts} stored attempts "
                    + $"/ a durable write of its {bytes.Length / 1024} KB",
                () => ActivityManager.AddActivityItemAnswer(Attempts, Answer(1)),
                () => Disk.WriteBytes(bare, bytes),
                atMost: 3,
                rounds: 60),
        ];
    }

    /// <summary>A finished attempt of the size that a learner's history holds; the storage figures read it too.</summary>
    internal static ActivityAnswer Attempt(int node) => new()
    {
        app = new() { id = "demo" },
        pageNode = new() { id = (ulong)node },
        attempt = 1,
        username = "learner",
        status = (uint)ActivityManager.ActivityStatus.FINISHED,
        grade = 0.7f,
        activityItemAnswers = [.. Enumerable.Range(1, AnswersEach).Select(Answer)],
    };

    private static ActivityItemAnswer Answer(int page)
    {
        var answer = ActivityItemAnswer.Begin<ActivityItemAnswerQuiz>((ulong)page);
        (answer.answer, answer.gameData, answer.grade, answer.elapsedTime) = ("010000000", "2,0,3,1", 1, 12.345f);
        return answer;
    }
}
