using System.Globalization;

namespace Dropwell.UI;

/// <summary>The countdown text of the banners and buttons: "0:" and the seconds left, two digits at least.</summary>
public static class CountdownLabel
{
    // the whole seconds a countdown shows, made once so a running countdown makes no garbage
    private static readonly string[] WholeSeconds = Enumerable.Range(0, 100).Select(s => Make(s)).ToArray();

    public static string Format(float seconds)
    {
        int whole = (int)seconds;
        return whole == seconds && whole >= 0 && whole < WholeSeconds.Length ? WholeSeconds[whole] : Make(seconds);
    }

    private static string Make(float seconds) => "0:" + seconds.ToString("00.##", CultureInfo.InvariantCulture);
}
