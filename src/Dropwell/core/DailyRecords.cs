using System.Globalization;
using System.Text;
using Dropwell.Platform;

namespace Dropwell.Core;

/// <summary>The score of one day's daily run.</summary>
public readonly record struct DailyScore(DateOnly date, int score);

/// <summary>
/// The daily run's saved state: which day's counted attempt was last started ("Daily attempt", the day as
/// YYYYMMDD) and the score of each of the last 30 days ("Daily bests", "YYYYMMDD:score" entries, newest first).
/// A save from before the daily run has neither key: no attempt made, no scores. Entries that cannot be read
/// are skipped, never a fault.
/// </summary>
public static class DailyRecords
{
    /// <summary>How many days of daily scores are kept: the day of the run and the 29 before it.</summary>
    public const int KeptDays = 30;
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>The day as the number YYYYMMDD (30 Dec 2026 is 20261230): the daily run's seed and its saved form.</summary>
    public static int DateNumber(DateOnly day) => day.Year * 10000 + day.Month * 100 + day.Day;

    /// <summary>The day of a YYYYMMDD number, or null when it is no date.</summary>
    public static DateOnly? FromNumber(int n)
    {
        int y = n / 10000, m = n / 100 % 100, d = n % 100;
        if (y < 1 || y > 9999 || m < 1 || m > 12 || d < 1 || d > DateTime.DaysInMonth(y, m)) return null;
        return new DateOnly(y, m, d);
    }

    /// <summary>Reads "YYYY-MM-DD" strictly (the command line's form).</summary>
    public static bool TryParse(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text ?? "", DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    public static string Iso(DateOnly day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>"30 Dec 2026" in the player's language (the month names are the language file's "months").</summary>
    public static string FormatDate(lang texts, DateOnly day)
    {
        var months = texts?.months;
        var month = months != null && months.Length >= 12 ? months[day.Month - 1] : "";
        if (month.Length == 0) return Iso(day);
        return day.Day.ToString(CultureInfo.InvariantCulture) + " " + month + " " + day.Year.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the day's one counted attempt has been started already.</summary>
    public static bool Attempted(IKeyValueStore prefs, DateOnly day) =>
        prefs.GetInt(PrefsNames.PREF_DAILY_ATTEMPT, 0) == DateNumber(day);

    public static void MarkAttempt(IKeyValueStore prefs, DateOnly day) => prefs.SetInt(PrefsNames.PREF_DAILY_ATTEMPT, DateNumber(day));

    /// <summary>The kept scores, newest day first (one entry a day).</summary>
    public static List<DailyScore> Read(IKeyValueStore prefs)
    {
        var byDay = new Dictionary<DateOnly, int>();
        var text = prefs.GetString(PrefsNames.PREF_DAILY_BESTS, "") ?? "";
        foreach (var entry in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = entry.IndexOf(':');
            if (colon <= 0) continue;
            if (!int.TryParse(entry.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) continue;
            if (!int.TryParse(entry.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var score)) continue;
            if (FromNumber(n) is not DateOnly day) continue;
            byDay[day] = byDay.TryGetValue(day, out var had) ? Math.Max(had, score) : score;
        }
        var list = byDay.Select(kv => new DailyScore(kv.Key, kv.Value)).ToList();
        list.Sort((a, b) => b.date.CompareTo(a.date));
        return list;
    }

    /// <summary>The day's score, or null when the day has none.</summary>
    public static int? ScoreOf(IKeyValueStore prefs, DateOnly day)
    {
        foreach (var e in Read(prefs))
            if (e.date == day) return e.score;
        return null;
    }

    /// <summary>
    /// Keeps the day's score (the better of this and what the day had), then drops the days more than 29 days
    /// before <paramref name="today"/> and keeps at most <see cref="KeptDays"/> entries, the newest.
    /// </summary>
    public static void Record(IKeyValueStore prefs, DateOnly day, int score, DateOnly today)
    {
        var list = Read(prefs);
        int i = list.FindIndex(e => e.date == day);
        if (i >= 0) list[i] = new DailyScore(day, Math.Max(list[i].score, score));
        else list.Add(new DailyScore(day, Math.Max(0, score)));
        var oldest = today.AddDays(-(KeptDays - 1));
        list.RemoveAll(e => e.date < oldest);
        list.Sort((a, b) => b.date.CompareTo(a.date));
        if (list.Count > KeptDays) list.RemoveRange(KeptDays, list.Count - KeptDays);
        var sb = new StringBuilder();
        foreach (var e in list)
        {
            if (sb.Length > 0) sb.Append(',');
            sb.Append(DateNumber(e.date).ToString(CultureInfo.InvariantCulture)).Append(':').Append(e.score.ToString(CultureInfo.InvariantCulture));
        }
        prefs.SetString(PrefsNames.PREF_DAILY_BESTS, sb.ToString());
    }
}
