using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// Makes one Back press act once. Every handler asks <see cref="IsFor"/> in its own per-frame step, at the
/// point where it would act; the first ask in the frame of the press picks the one handler that gets it:
/// the lowest order among the active handlers that want it (the exit dialog, then a showing panel, then
/// the main menu), ties going to the one created first. The main scene's builder hands it every handler, in
/// the order they were made.
/// </summary>
public sealed class BackKey : Component, IHasLinks
{
    public const int DialogOrder = 0;
    public const int PanelOrder = 1;
    public const int MenuOrder = 2;

    /// <summary>Every handler of the scene, in creation order.</summary>
    public IBackKeyHandler[] handlers;

    private int decidedFrame = -1;
    private IBackKeyHandler chosen;

    /// <summary>True in the frame the Back key went down, for the one handler that takes the press.</summary>
    public bool IsFor(IBackKeyHandler handler)
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return false;
        if (decidedFrame != Time.frameCount)
        {
            decidedFrame = Time.frameCount;
            chosen = Choose();
        }
        return ReferenceEquals(chosen, handler);
    }

    public void CheckLinks(Links links) => links.Need(handlers, nameof(handlers));

    private IBackKeyHandler Choose()
    {
        IBackKeyHandler best = null;
        if (handlers == null) return null;
        foreach (var h in handlers)
        {
            if (h is Component c && !c.isActiveAndEnabled) continue;
            if (!h.wantsBack) continue;
            if (best == null || h.backOrder < best.backOrder) best = h;
        }
        return best;
    }
}
