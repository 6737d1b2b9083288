using Dropwell.Platform;

namespace Dropwell.UI;

/// <summary>
/// The settings sheet's key catcher: in the input phase, right after the focus navigator and before anything reads
/// the keys for play, it gives the sheet the key a player presses for a binding.
/// </summary>
public sealed class SettingsKeys : Component, IUpdate, IHasLinks
{
    public SettingsPanel panel;

    public override int updateOrder => UpdateOrder.Input;

    public void CheckLinks(Links links) => links.Need(panel, nameof(panel));

    public void Update() => panel.CatchKey();
}
