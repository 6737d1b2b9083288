using Dropwell.Core;
using Dropwell.Platform;

namespace Dropwell.Hosting;

/// <summary>What the main scene needs from the assets folder at its start: the hosts load it while the loading screen shows.</summary>
public static class StartupAssets
{
    /// <summary>The sprite sheets the main scene draws from its first frame: the shared sheets and the chosen background's.</summary>
    public static IReadOnlyList<string> Sheets(IKeyValueStore prefs)
    {
        var background = prefs.GetString(PrefsNames.PREF_CUR_BACK, PrefsDefaults.CUR_BACK);
        return new[]
        {
            StageGeometry.Sheets.Stage, StageGeometry.Sheets.UI, StageGeometry.Sheets.Icons, StageGeometry.Sheets.Heroes,
            StageGeometry.Sheets.Coins, StageGeometry.Sheets.Background(background), StageGeometry.Sheets.Clouds(background),
        };
    }

    /// <summary>The pictures of those sheets, by path under the assets folder.</summary>
    public static IEnumerable<string> Pictures(Engine engine)
    {
        foreach (var sheet in Sheets(engine.prefs))
        {
            var sprites = engine.resources.LoadAll(sheet);
            if (sprites.Length > 0 && sprites[0].texture?.path is string path) yield return path;
        }
    }

    /// <summary>Every sound effect file (the game loads them at its components' start steps or right before use).</summary>
    public static IEnumerable<string> Sounds(IAssetSource assets)
    {
        var folder = assets.FullPath(SoundEffectPlayer.Folder.TrimEnd('/'));
        if (folder == null || !Directory.Exists(folder)) return Array.Empty<string>();
        return Directory.GetFiles(folder)
            .Select(Path.GetFileName)
            .Where(f => f.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)
                        || f.EndsWith(".mp3", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => SoundEffectPlayer.Folder + f);
    }
}
