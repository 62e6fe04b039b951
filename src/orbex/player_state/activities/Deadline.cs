using static Brontelix.OrbexWorks.ActivityManager;

namespace Brontelix.OrbexWorks;

/// <summary>When an attempt ends by itself. Always in UTC, so that a change of zone cannot move it.</summary>
/// <param name="Reason">The finished status of an attempt that runs into it.</param>
internal readonly record struct Deadline(DateTime At, ActivityFinishedStatus Reason)
{
    /// <summary>The per-node preference through which item pages read the running attempt's deadline.</summary>
    public const string PreferenceKey = "dateLimit";

    /// <summary>The earlier of the duration's end and the date limit, unless that limit is overridden.</summary>
    public static Deadline? Of(PageNodeFK node, DateTime started)
    {
        var limit = BindingDateLimitOf(node);
        var minutesToLimit = ((limit ?? DateTime.MaxValue) - started).TotalMinutes;
        if (node.duration > 0 && node.duration < minutesToLimit)
        {
            return new Deadline(started.AddMinutes(node.duration), ActivityFinishedStatus.DURATION_LIMIT);
        }

        return limit is { } at ? new Deadline(at, ActivityFinishedStatus.DATE_LIMIT) : null;
    }

    public static Deadline AtEndOf(TeamEventData teamEvent) =>
        new(ReadUtc(teamEvent.dateEnd), ActivityFinishedStatus.DATE_LIMIT);

    public static DateTime? DateLimitOf(PageNodeFK? node) =>
        string.IsNullOrEmpty(node?.dateLimit) ? null : ReadUtc(node.dateLimit);

    /// <summary>An overridden date limit ends nothing; it only marks a late finish.</summary>
    public static DateTime? BindingDateLimitOf(PageNodeFK node) => node.overrideLimit ? null : DateLimitOf(node);

    /// <summary>A text that is no date reads as the minimum date.</summary>
    public static DateTime ReadUtc(string? text) =>
        Clock.TryParseUtc(text, out var value) ? value : DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
}
