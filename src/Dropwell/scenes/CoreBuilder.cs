using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>Builds the object with the language component; it comes first so the texts exist before any start step.</summary>
public static class CoreBuilder
{
    public static GameObject Build(Scene scene)
    {
        var core = scene.CreateObject("LanguageHelper");
        core.AddComponent<LanguageHelper>();
        return core;
    }
}
