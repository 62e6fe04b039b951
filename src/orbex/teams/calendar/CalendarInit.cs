namespace Brontelix.OrbexWorks;

/// <summary>Starts the calendar of its screen and receives its alarms.</summary>
public sealed class CalendarInit : Component
{
    public Plenmar2 calendar = null!;

    public void Notify(Plenmar2.EventObj evnt) => evnt.print();

    protected override void OnStart()
    {
        calendar.setCallback_OnTriggerEvent(Notify);
        calendar.initPlenmar();
    }
}
