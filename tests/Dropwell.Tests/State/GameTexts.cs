using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Tests.State;

/// <summary>The texts of the game a component belongs to, as its builder hands them (empty if its scene has no language component).</summary>
internal static class GameTexts
{
    public static lang Of(Component reader)
    {
        var helper = reader.scene.FindObjectOfType<LanguageHelper>();
        return helper != null ? helper.lng : lang.Empty(reader.Debug.Log);
    }
}
