/*
 * Checks the committed sprite sheets, window icon and fonts against what the game expects of them.
 * Some tests look sprites up through a real Engine over the asset folder; others read the JSON and
 * PNG directly, which also covers sprites that Required does not name. Sheets feeds the file
 * checks and Required feeds the lookups, so a new sheet or sprite name has to be entered in the
 * matching list.
 */
using System.Text.Json;
using Dropwell.Platform;

namespace Dropwell.Tests.Assets;

public class SpriteSheetFileTests
{
    public static readonly string[] Sheets =
    {
        "Sprites/HeroesSpriteSheet", "Sprites/CoinSpriteSheet", "Sprites/IconsSpriteSheet", "Sprites/Stage", "Sprites/UI",
        "Sprites/Backgrounds/SummerMeadow", "Sprites/Backgrounds/NightCity", "Sprites/Backgrounds/DragonCave",
        "Sprites/Backgrounds/Clouds/SummerMeadow", "Sprites/Backgrounds/Clouds/NightCity", "Sprites/Backgrounds/Clouds/DragonCave",
    };

    public static TheoryData<string> AllSheets() { var d = new TheoryData<string>(); foreach (var s in Sheets) d.Add(s); return d; }

    /// <summary>
    /// last is included: a last of 5 gives six names, from _0 to _5.
    /// </summary>
    private static IEnumerable<string> Range(string prefix, int last) => Enumerable.Range(0, last + 1).Select(i => prefix + i);

    /// <summary>Every sprite name the game looks up, by sheet.</summary>
    public static TheoryData<string, string> Required()
    {
        var d = new TheoryData<string, string>();
        foreach (var n in Range("HeroesSpriteSheet_", 10)) d.Add("Sprites/HeroesSpriteSheet", n);
        foreach (var n in Range("CoinSpriteSheet_", 5)) d.Add("Sprites/CoinSpriteSheet", n);
        foreach (var n in Range("IconsSpriteSheet_", 30)) d.Add("Sprites/IconsSpriteSheet", n);
        foreach (var n in new[] { "Block", "Meteor", "MeteorTrail", "Floor", "Wall", "Lightning", "Shield", "Frost", "JoystickBase", "JoystickKnob", "ButtonLeft", "ButtonRight", "ButtonJump", "Logo", "Pause" })
            d.Add("Sprites/Stage", n);
        foreach (var n in new[] { "Panel", "Button", "ButtonGreen", "ButtonRed", "ButtonBlue", "Banner", "PandaBarFrame", "PandaBarFill", "SkillButton", "Tile", "TileSelected", "TileLocked", "Circle", "White", "Star", "Lock", "PriceTag" })
            d.Add("Sprites/UI", n);
        // Each background needs two sheets. The picture's sprite carries the suffix _0, while the
        // cloud sprite has the bare name.
        foreach (var bg in new[] { "SummerMeadow", "NightCity", "DragonCave" })
        {
            d.Add("Sprites/Backgrounds/" + bg, bg + "_0");
            d.Add("Sprites/Backgrounds/Clouds/" + bg, bg);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Required))]
    public void TheEngineFindsEverySpriteTheGameLooksUp(string sheet, string name)
    {
        // Each case builds its own engine, whose log is read after the lookup to catch complaints
        // about the sheet.
        var engine = new Engine(new EngineOptions { assets = new FolderAssetSource(AssetFiles.Root) });
        var sprite = engine.resources.GetSprite(sheet, name);
        Assert.NotNull(sprite);
        Assert.Equal(128, sprite.pixelsPerUnit);
        Assert.True(engine.assets.Exists(sprite.texture.path), $"{sprite.texture.path} is missing");
        Assert.DoesNotContain(engine.debug.lines, l => l.Contains("Sprite sheet"));
    }

    [Theory]
    [MemberData(nameof(AllSheets))]
    public void EachSheetJsonMatchesItsPicture(string sheet)
    {
        using var doc = AssetFiles.Json(sheet);
        var root = doc.RootElement;
        // The texture name is relative to the folder of the JSON, not to the asset root, so sheets
        // in subfolders find the picture beside them.
        var png = Path.Combine(Path.GetDirectoryName(AssetFiles.PathOf(sheet)), root.GetProperty("texture").GetString());
        var (w, h) = AssetFiles.PngSize(png);
        Assert.Equal(w, root.GetProperty("width").GetInt32());
        Assert.Equal(h, root.GetProperty("height").GetInt32());
        Assert.Equal(128, root.GetProperty("pixelsPerUnit").GetInt32());

        var rects = new List<(string name, int x, int y, int w, int h)>();
        foreach (var s in root.GetProperty("sprites").EnumerateArray())
        {
            // The tuple has no element names here: Item2 to Item5 are x, y, w and h. The names
            // come back once it is in the list.
            var r = (s.GetProperty("name").GetString(), s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(), s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32());
            Assert.True(r.Item4 > 0 && r.Item5 > 0, $"{r.Item1} is empty");
            // A sprite may touch the picture's edge: x 100 with width 28 fits a picture 128 wide,
            // and x 101 does not.
            Assert.True(r.Item2 >= 0 && r.Item3 >= 0 && r.Item2 + r.Item4 <= w && r.Item3 + r.Item5 <= h, $"{r.Item1} lies outside the {w} × {h} picture");
            float px = s.GetProperty("pivotX").GetSingle(), py = s.GetProperty("pivotY").GetSingle();
            Assert.InRange(px, 0, 1); Assert.InRange(py, 0, 1);
            if (s.TryGetProperty("border", out var b))
            {
                Assert.Equal(4, b.GetArrayLength());
                // The first and third borders are taken from the width, the second and fourth from
                // the height. The comparison is strict: borders of 32 and 32 in a sprite 64 wide
                // fail, since no middle would be left to stretch.
                Assert.True(b[0].GetInt32() + b[2].GetInt32() < r.Item4 && b[1].GetInt32() + b[3].GetInt32() < r.Item5, $"{r.Item1}: borders leave no middle");
            }
            rects.Add(r);
        }
        // Sprites are looked up by name, so a repeated name would make the lookup ambiguous.
        Assert.Equal(rects.Count, rects.Select(r => r.name).Distinct().Count());
        // sprites keep at least 2 transparent pixels apart, so filtering never bleeds one into another
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i]; var c = rects[j];
                // Two sprites are near only if they come close on both axes. If a ends at x 10, c
                // may start at 12, as 12 - 2 < 10 is false, but not at 11. Sprites side by side
                // may therefore share the same rows.
                bool near = a.x - 2 < c.x + c.w && c.x - 2 < a.x + a.w && a.y - 2 < c.y + c.h && c.y - 2 < a.y + a.h;
                Assert.False(near, $"{a.name} and {c.name} are closer than 2 pixels");
            }
    }

    /// <summary>Sizes the playfield and screens are built around (pixels at 128 per world unit).</summary>
    [Theory]
    [InlineData("Sprites/Stage", "Block", 128, 128)]
    [InlineData("Sprites/Stage", "Meteor", 128, 128)]
    [InlineData("Sprites/Stage", "Floor", 778, 64)]
    [InlineData("Sprites/Stage", "Wall", 64, 1382)]
    [InlineData("Sprites/Backgrounds/SummerMeadow", "SummerMeadow_0", 778, 1382)]
    [InlineData("Sprites/Backgrounds/NightCity", "NightCity_0", 778, 1382)]
    [InlineData("Sprites/Backgrounds/DragonCave", "DragonCave_0", 778, 1382)]
    [InlineData("Sprites/HeroesSpriteSheet", "HeroesSpriteSheet_6", 90, 82)]
    public void SpritesHaveTheSizesTheStageIsBuiltFor(string sheet, string name, int w, int h)
    {
        // The sizes hang together: floor and backgrounds share the width 778, wall and backgrounds
        // the height 1382. Changing one picture's size means looking at the others.
        var engine = new Engine(new EngineOptions { assets = new FolderAssetSource(AssetFiles.Root) });
        var s = engine.resources.GetSprite(sheet, name);
        Assert.Equal((w, h), (s.width, s.height));
    }

    [Theory]
    [InlineData("Panel")]
    [InlineData("Button")]
    [InlineData("ButtonGreen")]
    [InlineData("ButtonRed")]
    [InlineData("ButtonBlue")]
    [InlineData("Banner")]
    public void PanelsAndButtonsStretchByNineSlices(string name)
    {
        var engine = new Engine(new EngineOptions { assets = new FolderAssetSource(AssetFiles.Root) });
        // Only the presence of a border is asked here; EachSheetJsonMatchesItsPicture checks that
        // its widths leave a middle.
        Assert.True(engine.resources.GetSprite("Sprites/UI", name).hasBorder);
    }

    [Fact]
    public void TheMeteorTrailHangsFromItsFoot()
    {
        var engine = new Engine(new EngineOptions { assets = new FolderAssetSource(AssetFiles.Root) });
        // The sheet check accepts any pivot from 0 to 1, so this pins the one value the trail
        // needs. Zero is exact in a float, so no tolerance is required.
        Assert.Equal(0f, engine.resources.GetSprite("Sprites/Stage", "MeteorTrail").pivot.y);
    }

    [Fact]
    public void TheWindowIconIsA256PixelSquare()
    {
        Assert.Equal((256, 256), AssetFiles.PngSize(AssetFiles.PathOf("Icon.png")));
    }

    [Theory]
    [InlineData("Fonts/Display.ttf")]
    [InlineData("Fonts/UI.ttf")]
    public void FontsAreTrueTypeFilesWithTheirLicence(string font)
    {
        var b = File.ReadAllBytes(AssetFiles.PathOf(font));
        // The size floor catches an empty or stub file that merely has the right first bytes.
        Assert.True(b.Length > 10_000);
        // These four bytes open a font with TrueType outlines; an OpenType font with CFF outlines
        // starts with "OTTO" and fails.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, b[..4]);
        // Fonts/UI.ttf needs Fonts/UI-LICENSE.txt beside it. A missing licence fails too, because
        // reading it throws.
        var licence = AssetFiles.PathOf(font.Replace(".ttf", "-LICENSE.txt"));
        Assert.Contains("Open Font License", File.ReadAllText(licence), StringComparison.OrdinalIgnoreCase);
    }
}
