/*
 * Collects the sprite definitions of each art class into sheets, builds every sheet under
 * assetsRoot and writes the window icon as a separate Icon.png.
 */
using SkiaSharp;

namespace AssetGen.Gfx;

/// <summary>Every sprite sheet of the game and the window icon.</summary>
public static class SpriteSheets
{
    public static List<Sheet> BuildAll(string assetsRoot)
    {
        var sheets = new List<Sheet>();
        var heroes = new Sheet("Sprites/HeroesSpriteSheet"); HeroArt.AddTo(heroes); sheets.Add(heroes);
        var coins = new Sheet("Sprites/CoinSpriteSheet"); CoinArt.AddTo(coins); sheets.Add(coins);
        var icons = new Sheet("Sprites/IconsSpriteSheet"); IconArt.AddTo(icons); sheets.Add(icons);
        var stage = new Sheet("Sprites/Stage"); StageArt.AddTo(stage); sheets.Add(stage);
        var ui = new Sheet("Sprites/UI"); UiArt.AddTo(ui); sheets.Add(ui);
        BackgroundArt.AddSheets(sheets);
        foreach (var s in sheets) s.Build(assetsRoot);
        // Comes after the builds because Png.Write creates no folder; Build has by then created
        // assetsRoot on the way to its Sprites folder.
        using var icon = Sheet.Render(256, 256, StageArt.WindowIcon);
        Png.Write(icon, Path.Combine(assetsRoot, "Icon.png"));
        return sheets;
    }
}
