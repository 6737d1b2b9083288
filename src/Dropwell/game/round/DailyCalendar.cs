using System.Runtime.CompilerServices;
using Dropwell.Platform;

namespace Dropwell.Game.Round;

/// <summary>
/// The day a running game takes for "today": the local date, unless its host fixed one (the command line's
/// --daily, the tests). It belongs to the running game, across its scenes, not to a static.
/// </summary>
public sealed class DailyCalendar
{
    private static readonly ConditionalWeakTable<Engine, DailyCalendar> attached = new();

    /// <summary>Today's date; the local clock's unless fixed.</summary>
    public Func<DateOnly> today = () => DateOnly.FromDateTime(DateTime.Now);
    /// <summary>The day a host fixed, or null.</summary>
    public DateOnly? fixedDay { get; private set; }

    public void Fix(DateOnly day)
    {
        fixedDay = day;
        today = () => day;
    }

    public static DailyCalendar For(Engine engine) => attached.GetValue(engine, _ => new DailyCalendar());
}
