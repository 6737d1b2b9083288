using System.Diagnostics;

namespace Dropwell.Desktop.Rendering;

/// <summary>A notice drawn over the game, long enough to be read (or as long as asked).</summary>
public sealed class NoticeBoard
{
    /// <summary>Time to read two lines, or an address, twice.</summary>
    public const double ShowSeconds = 6;
    private readonly Func<double> seconds;
    private double until = -1;

    /// <param name="clock">Seconds from any fixed moment (tests); null takes a stopwatch.</param>
    public NoticeBoard(Func<double> clock = null)
    {
        if (clock == null) { var watch = Stopwatch.StartNew(); clock = () => watch.Elapsed.TotalSeconds; }
        seconds = clock;
    }

    public string Text { get; private set; }
    public bool IsShowing => Text != null && seconds() < until;

    public void Show(string text) => Show(text, ShowSeconds);

    /// <summary>Takes the notice off at once (the tour's next screen starts without the last one's notice).</summary>
    public void Clear() { Text = null; until = -1; }

    /// <summary>Shows the text for at least <see cref="ShowSeconds"/>, longer when asked.</summary>
    public void Show(string text, double forSeconds)
    {
        Text = text;
        until = seconds() + Math.Max(forSeconds, ShowSeconds);
    }
}
