using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Services;

/// <summary>
/// Shares a text. The desktop has no share sheet: the subject and the text go on the clipboard and a notice
/// says so, in the player's language. Its start step also makes the sound-effect player's pool of 16 streams.
/// </summary>
public sealed class ShareMessage : Component, IHasLinks
{
    public const int SoundStreams = 16;

    public ToastMessage toast;
    /// <summary>Chooses the notice's language.</summary>
    public LanguageHelper language;

    public void CheckLinks(Links links)
    {
        links.Need(toast, nameof(toast));
        links.Need(language, nameof(language));
    }

    protected override void Start()
    {
        SoundEffects.CreatePool(SoundStreams);
    }

    /// <summary>Puts the text on the clipboard, unchanged, after the subject unless the text already begins with it.</summary>
    public void ShareText(string title, string text)
    {
        title ??= "";
        text ??= "";
        var clip = title.Length == 0 || text.StartsWith(title, StringComparison.Ordinal) ? text : title + "\n" + text;
        Application.os.clipboard = clip;
        Debug.Log("shared: " + clip.Replace("\n", " / "));
        var notice = ServiceTexts.For(language).shareCopied;
        if (toast != null) toast.ShowNotice(notice);
        else Application.os.ShowNotice(notice);
    }

    /// <summary>
    /// The score message of the end-of-round share button: the subject is share[0] + score + share[1]; the text is
    /// the subject, a line break, share[2], a line break, share[3] and the store-page link. With no store link the
    /// last line, which only leads to the link, is left out.
    /// </summary>
    public static (string title, string text) ScoreMessage(lang texts, int score, string storeLink)
    {
        var title = texts.share[0] + score.ToString(System.Globalization.CultureInfo.InvariantCulture) + texts.share[1];
        var text = title + "\n" + texts.share[2];
        if (!string.IsNullOrEmpty(storeLink)) text += "\n" + texts.share[3] + storeLink;
        return (title, text);
    }
}
