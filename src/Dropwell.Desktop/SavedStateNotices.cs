using Dropwell.Desktop.Texts;
using Dropwell.Platform;

namespace Dropwell.Desktop;

/// <summary>
/// What the player is told, in plain words, when the saved state (or the game service's file beside it) could not
/// be read or cannot be written.
/// </summary>
public static class SavedStateNotices
{
    /// <summary>Long enough to read two sentences.</summary>
    public const double ShowSeconds = 10;

    public static string For(StoreTrouble t, DesktopTexts texts)
    {
        if (t.kind == StoreTroubleKind.Unwritable)
            return texts.Format(DesktopTexts.SavedStateUnwritable, ("folder", Path.GetDirectoryName(t.file)));
        if (t.keptAs == null)
            return t.kind == StoreTroubleKind.Unreadable
                ? texts.Format(DesktopTexts.SavedStateUnreadable, ("file", t.file))
                : texts.Format(DesktopTexts.SavedStateNotKept, ("file", t.file));
        var key = t.kind switch
        {
            _ when Path.GetFileName(t.file) == Dropwell.Services.GameServiceFile.FileName => DesktopTexts.GameServiceLost,
            StoreTroubleKind.TooLarge => DesktopTexts.SavedStateTooLarge,
            _ when t.keysKept > 0 => DesktopTexts.SavedStateDamaged,
            _ => DesktopTexts.SavedStateLost,
        };
        return texts.Format(key, ("file", t.keptAs));
    }
}
