using AssetGen;
using AssetGen.Audio;
using AssetGen.Gfx;

// Makes every picture, sound, music loop and font file of the game under the output folder.
// The same run gives the same bytes: every random choice comes from a fixed seed.
string outDir = "assets";
string docsDir = null;
string mockDir = null; // pictures of game screens made from the sprites, for a person to look at

for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else if (args[i] == "--docs" && i + 1 < args.Length) docsDir = args[++i];
    else if (args[i] == "--mock" && i + 1 < args.Length) mockDir = args[++i];
    else if (args[i] == "--icons" && i + 2 < args.Length)
    {
        // the window icon drawn again at each size asked for (the release packages' icons), as icon-SIZE.png
        var folder = Directory.CreateDirectory(args[i + 1]).FullName;
        foreach (var size in args[i + 2].Split(',').Select(int.Parse))
        {
            using var icon = Sheet.Render(size, size, c => { c.Scale(size / 256f); StageArt.WindowIcon(c); });
            Png.Write(icon, Path.Combine(folder, $"icon-{size}.png"));
        }
        return 0;
    }
    else if (args[i] is "-h" or "--help")
    {
        Console.WriteLine("usage: AssetGen [--out assets] [--docs docs] [--mock folder] | --icons FOLDER SIZE,SIZE,...");
        return 0;
    }
}
outDir = Path.GetFullPath(outDir);
docsDir = Path.GetFullPath(docsDir ?? Path.Combine(outDir, "..", "docs"));

var only = Environment.GetEnvironmentVariable("ASSETGEN_ONLY"); // "gfx", "audio" or empty for both
try
{
    Fonts.Copy(outDir);
    if (only != "audio")
    {
        var sheets = SpriteSheets.BuildAll(outDir);
        ContactSheet.Write(sheets, outDir, docsDir);
        if (mockDir != null)
        {
            Directory.CreateDirectory(mockDir);
            Mockup.Write(sheets, Path.Combine(mockDir, "meadow.png"), "SummerMeadow", 6, "Frost");
            Mockup.Write(sheets, Path.Combine(mockDir, "city.png"), "NightCity", 8, "Lightning");
            Mockup.Write(sheets, Path.Combine(mockDir, "cave.png"), "DragonCave", 10, "Shield");
        }
    }
    if (only != "gfx")
    {
        Effects.WriteAll(Path.Combine(outDir, "Sounds"));
        Music.WriteAll(Path.Combine(outDir, "Music"));
    }
}
catch (MissingToolException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
Console.WriteLine($"assets written to {outDir}");
return 0;
