using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>The landing page of an activity that is taken once, unless a tutor sends it back.</summary>
public sealed class ActivityBehavioNoRedo : ActivityLandingPage
{
    protected override string RedoGradeFormat => "F2";

    protected override bool OffersAnotherAttempt(ActivityAnswer attempt) => false;

    protected override void WithdrawStart() => StartButton.Object.Hide();

    protected override void ShowOpenAttempt(ActivityAnswer attempt) =>
        TotalTime.Text = ActivityFigures.Duration(attempt.totalTime);
}
