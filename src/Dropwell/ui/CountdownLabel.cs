using System.Globalization;

namespace Dropwell.UI;

/// <summary>The countdown text of the banners and buttons: "0:" and the seconds left, two digits at least.</summary>
public static class CountdownLabel
{
    public static string Format(float seconds) =>
        "0:" + seconds.ToString("00.##", CultureInfo.InvariantCulture);
}
