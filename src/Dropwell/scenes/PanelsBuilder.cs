using Dropwell.Platform;
using Dropwell.UI;
using static Dropwell.Scenes.Widgets;

namespace Dropwell.Scenes;

/// <summary>
/// Builds what every panel shares: the one handler of the Back key, and the keyboard's and pad's focus with
/// its mark, drawn over every screen.
/// </summary>
public static class PanelsBuilder
{
    /// <summary>The focus mark's canvas is drawn after every other canvas.</summary>
    public const int FocusMarkSortingOrder = 1000;

    public static PanelsParts Build(Scene scene)
    {
        var backKey = scene.CreateObject("BackKey").AddComponent<BackKey>();
        var navigator = scene.CreateObject("FocusNavigator").AddComponent<FocusNavigator>();
        var markCanvas = Canvas(scene, "FocusMark", FocusMarkSortingOrder);
        markCanvas.AddComponent<FocusMark>().navigator = navigator;
        return new PanelsParts(backKey, navigator);
    }
}
