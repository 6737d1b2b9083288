using System.Globalization;
using Dropwell.Platform;

namespace Dropwell.Core;

/// <summary>
/// Every change of the saved coins goes through here, so the log holds the whole account: each line gives the new
/// total, the change and what it was for ("Coins: 380 (-20 for a +10 booster)"). The line is written before the
/// saved state is, so a total found in the saved state always has its line in the log.
/// </summary>
public static class CoinLedger
{
    public const string Prefix = "Coins: ";

    public static void SetCoins(this Component c, int total, string reason)
    {
        int change = total - c.PlayerPrefs.GetInt(PrefsNames.PREF_COINS, PrefsDefaults.COINS);
        c.Debug.Log(Line(total, change, reason));
        c.PlayerPrefs.SetInt(PrefsNames.PREF_COINS, total);
    }

    public static string Line(int total, int change, string reason) =>
        Prefix + total.ToString(CultureInfo.InvariantCulture) + " ("
        + (change >= 0 ? "+" : "") + change.ToString(CultureInfo.InvariantCulture) + " " + reason + ")";
}
