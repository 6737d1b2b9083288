using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// Shows a short notice over the game: on the desktop the host draws it over everything for two seconds
/// (there is no phone interface thread to hand it to). A second notice asked for replaces the first.
/// </summary>
public sealed class ToastMessage : Component
{
    /// <summary>True only on a phone build; the desktop shows its own notice instead.</summary>
    public bool android;
    /// <summary>The text of the notice to show next.</summary>
    public string toastString;

    protected override void Start()
    {
        android = Application.isAndroid;
    }

    public void showToastOnUiThread(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        toastString = text;
        Debug.Log(ToString() + ": Running on UI thread");
        Application.os.ShowNotice(toastString);
    }
}
