using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Scenes;

/// <summary>Builds the object with the language component; it comes first so the texts exist before any start step.</summary>
public static class CoreBuilder
{
    /// <summary>Makes the language component; the components that show texts get it from their builders.</summary>
    public static LanguageHelper Build(Scene scene) => scene.CreateObject("LanguageHelper").AddComponent<LanguageHelper>();
}
