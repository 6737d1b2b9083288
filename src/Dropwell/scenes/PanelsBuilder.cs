using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Scenes;

/// <summary>Builds what every sliding panel shares: the one handler of the Back key.</summary>
public static class PanelsBuilder
{
    public static BackKey Build(Scene scene)
    {
        return scene.CreateObject("BackKey").AddComponent<BackKey>();
    }
}
