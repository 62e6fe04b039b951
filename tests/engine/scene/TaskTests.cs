/*
 * Checks how tasks, written as iterators of Wait, are timed, stopped and cleaned up. Waits yields
 * the given waits in turn, while Noted writes its note in a finally block, so the note appears
 * whether the task runs out or is stopped midway. The runner sits on an object named T, which is
 * the prefix of its notes.
 */
namespace VantrelEngine.Tests;

public sealed class TaskTests : EngineTest
{
    private readonly Probe runner;

    public TaskTests() => runner = new SceneObject("T").Add<Probe>();

    [Fact]
    public void Each_wait_costs_the_frames_that_it_promises()
    {
        // An empty task ends as it is started, so waiting for it costs no frame. The cases hold
        // functions rather than waits, so that each wait is made only when its own measurement
        // begins. A second counts as 60 frames, and an end of frame after a next frame falls
        // within that same frame.
        var finished = runner.StartTask(Waits());
        (Func<Wait> Wait, int Frames)[] cases =
        [
            (() => finished, 0),
            (() => Wait.For(Waits()), 0),
            (() => Wait.For((TaskHandle?)null), 1),
            (() => Wait.Seconds(0), 1),
            (() => Wait.Seconds(1), 60),
            (() => runner.StartTask(Waits(Wait.NextFrame, Wait.NextFrame)), 2),
            (() => Wait.For(Waits(Wait.EndOfFrame, Wait.EndOfFrame)), 2),
            (() => Wait.For(Waits(Wait.NextFrame, Wait.EndOfFrame)), 1),
            (() => Background.Run(_ => 1), 1),
        ];

        Assert.All(cases, item =>
        {
            var began = Time.FrameCount;
            Host.Await(runner.StartTask(Waits(item.Wait())));
            Assert.Equal(item.Frames, Time.FrameCount - began);
        });
    }

    [Fact]
    public void Waits_due_in_one_frame_resume_in_deadline_order()
    {
        Array.ForEach([3, 1, 2], seconds => runner.StartTask(Noted($"{seconds}", Wait.Seconds(seconds))));

        // One step of 10 seconds makes all three waits due together; they were started as 3, 1, 2,
        // so starting order would give another result.
        Host.Step(seconds: 10);

        Assert.Equal("T.1 T.2 T.3", Probe.Take());
    }

    [Fact]
    public void The_time_that_a_screen_took_to_load_does_not_count_in_its_first_waits()
    {
        Host.Show("""<Object><Probe /></Object>""");
        var task = Screens.Current!.GetInChildren<Probe>()!.StartTask(Waits(Wait.Seconds(1)));

        // This step is far longer than the wait of 1 second, yet the task must still be waiting
        // after it, being the first step since the load.
        Host.Step(seconds: 5);

        Assert.False(task.IsDone);
    }

    [Fact]
    public void Hiding_ends_a_task_through_its_finally_block_while_the_tasks_around_it_go_on()
    {
        var other = new SceneObject("Other").Add<Probe>();
        var awaited = other.StartTask(Waits(Wait.Seconds(1)));
        // The runner's task waits on an inner one, which waits on a task owned by Other. Hiding
        // the runner ends the inner one first and then the outer, while the task on Other keeps
        // running.
        var stopped = runner.StartTask(Noted("finally", Wait.For(Noted("inner", awaited))));
        var waiter = other.StartTask(Waits(stopped));

        runner.Object.Hide();
        Assert.Equal("T.inner T.finally", Probe.Take());

        Host.Step();
        Assert.Equal((false, true), (awaited.IsDone, waiter.IsDone));
        // A task started on a hidden object is done at once and its body is never entered, so not
        // even its finally block leaves a note.
        Assert.True(runner.StartTask(Noted("never")).IsDone);
        Assert.Empty(Probe.Take());
    }

    [Fact]
    public void A_task_that_fails_or_destroys_its_own_object_ends_only_itself()
    {
        var other = new SceneObject("Other").Add<Probe>();
        // The condition throws, which must end this task and log one error; the waiter still
        // resumes and finishes.
        var failing = other.StartTask(Waits(Wait.Until(() => throw new InvalidOperationException())));
        var waiter = other.StartTask(Waits(failing, Wait.NextFrame));
        runner.StartTask(DestroySelf());

        Host.Await(waiter);

        Assert.Equal("T.cleaned", Probe.Take());
        Assert.Single(Host.Log.Errors);

        IEnumerator<Wait> DestroySelf()
        {
            try
            {
                yield return Wait.NextFrame;
                // Destroying the owner does not break off the code here; the task ends at the next
                // yield, so the finally block runs and the note after it is not reached.
                runner.Object.Destroy();
                yield return Wait.NextFrame;
                runner.Note("went on");
            }
            finally
            {
                runner.Note("cleaned");
            }
        }
    }

    private static IEnumerator<Wait> Waits(params IEnumerable<Wait> waits) => waits.GetEnumerator();

    private IEnumerator<Wait> Noted(string note, Wait? wait = null)
    {
        try
        {
            yield return wait ?? Wait.NextFrame;
        }
        finally
        {
            runner.Note(note);
        }
    }
}
