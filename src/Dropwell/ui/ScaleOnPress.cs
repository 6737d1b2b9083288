using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// A button whose only feedback is its size: it grows while a finger or the keys hold it and comes back to its
/// rest size when let go or left (the settings gears, as the menu's icons do).
/// </summary>
public sealed class ScaleOnPress : Component, ITouchHandler, IHasLinks
{
    public ButtonScaleFeedback feedback;

    public void CheckLinks(Links links) => links.Need(feedback, nameof(feedback));

    public void onTouchDown() => feedback?.Down();
    public void onTouchExit() => feedback?.Exit();
    public void onTouchUp() => feedback?.Up();
}
