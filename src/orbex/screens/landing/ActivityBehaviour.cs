using Brontelix.OrbexWorks;

namespace Orbex.Pages;

/// <summary>
/// The landing page of an activity that may be taken again until it is passed or the attempts are used up.
/// </summary>
public sealed class ActivityBehaviour : ActivityLandingPage
{
    protected override bool OffersAnotherAttempt(ActivityAnswer attempt) => !attempt.isApproved && canStart;

    protected override void WithdrawStart()
    {
        StartButton.Interactable = false;
        StartButtonText.Text = LogFinished.Text;
    }
}
