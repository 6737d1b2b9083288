using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// Shows a short notice over the game: the host draws it over everything for two seconds. A second notice
/// asked for replaces the first.
/// </summary>
public sealed class ToastMessage : Component
{
    /// <summary>The text of the notice to show next.</summary>
    public string toastString;

    public void ShowNotice(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        toastString = text;
        Application.os.ShowNotice(toastString);
    }
}
