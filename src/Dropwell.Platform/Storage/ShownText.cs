using System.Text;

namespace Dropwell.Platform;

/// <summary>
/// A piece of a file the game did not write itself (a shared recording, a settings file) as a message shows it:
/// short, and without control characters, so a message about any file stays one readable line.
/// </summary>
public static class ShownText
{
    public const int Longest = 40;

    public static string Of(string text)
    {
        text ??= "";
        bool cut = text.Length > Longest;
        var sb = new StringBuilder(Math.Min(text.Length, Longest) + 1);
        foreach (var c in cut ? text.AsSpan(0, Longest) : text.AsSpan()) sb.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        if (cut) sb.Append('…');
        return sb.ToString();
    }
}
