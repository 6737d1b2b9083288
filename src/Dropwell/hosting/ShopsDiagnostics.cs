using Dropwell.Platform;
using Dropwell.UI;

namespace Dropwell.Hosting;

/// <summary>
/// A way into the shops for checks: the desktop's --open-shop option opens one as the menu's shop buttons do. It
/// looks the shop up in the running scene, as the hosts may.
/// </summary>
public static class ShopsDiagnostics
{
    public static readonly IReadOnlyList<string> Names = new[] { "heroes", "boosters", "backgrounds" };

    /// <summary>Opens the named shop in the running main scene; false (with a log line) if the scene has none.</summary>
    public static bool Open(Engine engine, string what)
    {
        var scene = engine.activeScene;
        BackgroundPanel panel = what switch
        {
            "heroes" => scene?.FindObjectOfType<HeroShop>(),
            "boosters" => scene?.FindObjectOfType<Shop>(),
            "backgrounds" => scene?.FindObjectOfType<Backgrounds>(),
            _ => null,
        };
        if (panel == null) { engine.debug.Log($"Shops check: no shop '{what}' in this scene"); return false; }
        panel.Show();
        return true;
    }
}
