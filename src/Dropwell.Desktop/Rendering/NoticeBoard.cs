using System.Diagnostics;

namespace Dropwell.Desktop.Rendering;

/// <summary>A short notice drawn over the game for two seconds (or as long as asked).</summary>
public sealed class NoticeBoard
{
    public const double ShowSeconds = 2;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double until = -1;

    public string Text { get; private set; }
    public bool IsShowing => Text != null && clock.Elapsed.TotalSeconds < until;

    public void Show(string text) => Show(text, ShowSeconds);

    public void Show(string text, double seconds)
    {
        Text = text;
        until = clock.Elapsed.TotalSeconds + seconds;
    }
}
