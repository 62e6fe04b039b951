/*
 * Drives the tabs' messages and the time-out from OnUpdate, frame by frame, for as long as update
 * is true. SetEventInfo sets update and moves status to UPDATING, then to READY after the last
 * row. UpdateEvents turns READY into IDLE, and its next call settles both tabs and clears update,
 * which ends the cycle.
 */
namespace Brontelix.OrbexWorks;

// What the tabs say while the rows are built, and the time-out for release flags that never come.
public sealed partial class EventsManager
{
    private const float timeOut = 5;
    private const float timeOutDelay = 3;

    private bool update;
    private float ttl;

    public enum EventsStatus
    {
        IDLE,
        UPDATING,
        READY,
        TIMEOUT,
    }

    public EventsStatus status { get; private set; }

    /// <summary>Every row is built.</summary>
    public bool eventsReady { get; private set; }

    private Label nextEventsMessage => noNextEventTxt.Require<Label>();

    private Label doneEventsMessage => noDoneEventTxt.Require<Label>();

    /// <summary>Shows the current status.</summary>
    public void UpdateEvents()
    {
        Array.ForEach(spinner, item => item.SetActive(status == EventsStatus.UPDATING));
        switch (status)
        {
            case EventsStatus.UPDATING:
                nextEventsMessage.Text = doneEventsMessage.Text = texts?.updatingEvents ?? "";
                break;
            case EventsStatus.TIMEOUT:
                nextEventsMessage.Text = doneEventsMessage.Text = texts?.eventsTimedOut ?? "";
                break;
            case EventsStatus.READY:
                EventsDone.Interactable = true;
                status = EventsStatus.IDLE;
                break;
            case EventsStatus.IDLE:
                EventsDone.Interactable = true;
                SettleTab(EventParent, nextEventsMessage);
                SettleTab(DoneEventParent, doneEventsMessage);
                ttl = 0;
                update = false;
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (update)
        {
            UpdateEvents();
        }

        // The limit is tested before the frame's time is added, so one long frame that takes ttl
        // from 4 to 12 still reaches the check below and sets TIMEOUT. Above 8 the count stops.
        if (update && ttl <= timeOut + timeOutDelay)
        {
            ttl += Time.Delta;
            if (ttl >= timeOut && !eventsReady)
            {
                status = EventsStatus.TIMEOUT;
            }
        }
    }

    /// <summary>
    /// A tab with rows hides its message together with the message's parent; an empty tab replaces
    /// the updating or time-out text.
    /// </summary>
    private void SettleTab(SceneObject rows, Label message)
    {
        if (rows.Children.Count > 0)
        {
            message.Object.Parent?.Hide();
        }
        else
        {
            message.Text = texts?.noEventsFound ?? "";
        }
    }
}
