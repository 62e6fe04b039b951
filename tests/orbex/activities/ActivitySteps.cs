using Brontelix.OrbexWorks;
using Orbex.Pages;

namespace Orbex.Tests;

/// <summary>What a player does on the activity pages of the sample course.</summary>
internal static class ActivitySteps
{
    public const ulong FinalTest = 110;
    public const ulong OneMinuteCheck = 120;
    public const ulong BeforeYouSpray = 125;
    public const ulong NozzleCare = 130;

    extension(TestApp app)
    {
        /// <summary>The options in authored order.</summary>
        public List<SceneObject> Options => app.Find<OptionListPage>().TemplateObjectListBehaviour.children;

        public TestApp Begin(ulong activity) => app.Open(activity).Click("Start");

        /// <summary>A survey's own page moves on by itself.</summary>
        public TestApp BeginSurvey(ulong survey)
        {
            app.Open(survey).Advance(1);
            return app.Settle();
        }

        /// <summary>Waits for a landing page to show its state.</summary>
        public TestApp OnLanding()
        {
            app.Until(() => app.Find("Actions").IsActive);
            return app;
        }

        public TestApp Choose(bool right)
        {
            var mask = app.Controller.FindPage(app.Controller.currentPageId)!.mask;
            app.Click(app.Options[mask.IndexOf(right ? '1' : '0', StringComparison.Ordinal)]);
            return app;
        }

        /// <summary>Answers the questions of a run and finishes it.</summary>
        public TestApp AnswerAll(params bool[] right)
        {
            foreach (var (index, isRight) in right.Index())
            {
                app.Choose(isRight).Click(index < right.Length - 1 ? "Next" : "Finish");
            }

            return app.OnLanding();
        }

        public string Figure(string line) => app.Find(line).Find("Value")!.Require<Label>().Text;

        public bool CanPress(string button) => app.Find<Button>(button).Interactable;

        /// <summary>The attempts that the server holds once the delayed post is through.</summary>
        public IReadOnlyList<LocalServer.StoredAttempt> Sent()
        {
            app.Advance(2);
            Assert.Empty(app.Log.Exceptions);
            Assert.False(ActivityManager.IsDirty());
            return app.Server.Attempts("learner");
        }
    }
}
