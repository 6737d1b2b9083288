using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// Fades a group out while something covers its place (the stage's coin counter while a shop, which shows the
/// balance itself, slides over it), and back in once it is gone.
/// </summary>
public sealed class ShownUnless : Component, IUpdate, IHasLinks
{
    public CanvasGroup group;
    public Func<bool> covered;

    public void CheckLinks(Links links)
    {
        links.Need(group, nameof(group));
        links.Need(covered, nameof(covered));
    }

    public void Update()
    {
        if (group != null && covered != null) group.alpha = covered() ? 0f : 1f;
    }
}
