/*
 * Builds the two documentation pages from the finished sheets. Write sorts the sheets into groups,
 * adds up the page height, walks the groups again to draw headings and grids of cells, then saves
 * the picture and the text from Markdown. The height pass and the drawing pass use the same row
 * formula and must stay in step. Markdown works from the sheets, not the groups, so there each
 * sheet keeps a table of its own.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using static AssetGen.Gfx.Ink;

namespace AssetGen.Gfx;

/// <summary>docs/assets.png: every sprite with its name on one page; docs/assets.md: the table of sheets and sprites.</summary>
public static class ContactSheet
{
    /// <summary>
    /// Pixels, apart from Cols. The page is 8 × (150 + 10) + 10 = 1290 wide. Cell and TallCell are
    /// multiples of the 15-pixel checker squares, so the pattern fills a cell exactly.
    /// </summary>
    private const int Cell = 150, Cols = 8, LabelH = 26, Gap = 10, HeaderH = 44, TallCell = 270;

    /// <summary>A heading and its sprites; the one-sprite background and cloud sheets share one group.</summary>
    private sealed record Group(string Title, List<(string label, SpriteDef sprite)> Items, int CellH);

    private static List<Group> Groups(List<Sheet> sheets)
    {
        var groups = new List<Group>();
        Group singles = null;
        foreach (var s in sheets)
        {
            // A background sheet with two or more sprites fails this test and gets its own group
            // with normal cells.
            if (s.Sprites.Count == 1 && s.ResourcePath.StartsWith("Sprites/Backgrounds/"))
            {
                // The shared group takes its place on the page when the first such sheet turns up;
                // later ones join the same list even if other sheets come between.
                if (singles == null) groups.Add(singles = new Group("Sprites/Backgrounds/<name> and Sprites/Backgrounds/Clouds/<name>", new(), TallCell));
                singles.Items.Add((s.ResourcePath.Contains("/Clouds/") ? "cloud " + s.Sprites[0].Name : s.Sprites[0].Name, s.Sprites[0]));
                continue;
            }
            groups.Add(new Group(s.ResourcePath, s.Sprites.Select(sp => (sp.Name, sp)).ToList(), Cell));
        }
        return groups;
    }

    public static void Write(List<Sheet> sheets, string assetsRoot, string docsDir)
    {
        Directory.CreateDirectory(docsDir);
        var groups = Groups(sheets);
        int width = Cols * (Cell + Gap) + Gap;
        int height = Gap;
        // Eleven sprites in normal cells add 44 + 2 × (150 + 26 + 10) = 416. A change here needs
        // the same change in the y steps below, or the last groups are cut off or leave empty
        // space.
        foreach (var g in groups) height += HeaderH + Rows(g) * (g.CellH + LabelH + Gap);
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(new SKColor(0x3A, 0x34, 0x52));
            float y = Gap;
            foreach (var g in groups)
            {
                Label(c, g.Title, Gap, y + 30, 24, White, SKTextAlign.Left);
                y += HeaderH;
                for (int i = 0; i < g.Items.Count; i++)
                {
                    // Fills rows from the left: sprite 10 lands in column 2 of row 1, both counted
                    // from 0, at x = 10 + 2 × 160 = 330.
                    float x = Gap + (i % Cols) * (Cell + Gap), cy = y + (i / Cols) * (g.CellH + LabelH + Gap);
                    DrawCell(c, g.Items[i].label, g.Items[i].sprite, x, cy, g.CellH);
                }
                y += Rows(g) * (g.CellH + LabelH + Gap);
            }
        }
        Png.Write(bmp, Path.Combine(docsDir, "assets.png"));
        // The false argument leaves out the byte order mark.
        File.WriteAllText(Path.Combine(docsDir, "assets.md"), Markdown(sheets), new UTF8Encoding(false));
    }

    /// <summary>
    /// Rounds up in whole numbers: 8 items give 1 row, 9 give 2, and an empty group gives 0, which
    /// leaves just its heading.
    /// </summary>
    private static int Rows(Group g) => (g.Items.Count + Cols - 1) / Cols;

    private static void DrawCell(SKCanvas c, string name, SpriteDef sp, float x, float y, int cellH)
    {
        // a light checkerboard shows transparency
        using (var a = Solid(new SKColor(0xD8, 0xD8, 0xE4))) c.DrawRect(x, y, Cell, cellH, a);
        using (var b = Solid(new SKColor(0xF2, 0xF2, 0xF8)))
            for (int i = 0; i < Cell / 15; i++) for (int j = 0; j < cellH / 15; j++) if ((i + j) % 2 == 0) c.DrawRect(x + i * 15, y + j * 15, 15, 15, b);
        // Fits the sprite with at least 4 pixels free on each side, keeps its proportions and
        // stops enlarging at 1.5. A 64 × 64 coin would fit at 2.2 but is held to 1.5, so it shows
        // at 96 × 96.
        float scale = Math.Min(1.5f, Math.Min((Cell - 8f) / sp.W, (cellH - 8f) / sp.H));
        float w = sp.W * scale, h = sp.H * scale;
        var dst = new SKRect(x + (Cell - w) / 2, y + (cellH - h) / 2, x + (Cell + w) / 2, y + (cellH + h) / 2);
        using (var img = SKImage.FromBitmap(sp.Pixels))
        using (var p = new SKPaint { IsAntialias = true })
            c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), p);
        // Goes by character count, not measured width: CoinSpriteSheet_0 has 17 characters and
        // gets size 12.
        float size = name.Length > 20 ? 10 : name.Length > 16 ? 12 : name.Length > 13 ? 13.5f : 15;
        Label(c, name, x + Cell / 2f, y + cellH + 19, size, White);
    }

    private static string Markdown(List<Sheet> sheets)
    {
        // Invariant culture keeps the point in fractional pivots; a decimal comma would blur with
        // the comma between the two values.
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Assets");
        sb.AppendLine();
        sb.AppendLine("Everything under `assets/` is made by `tools/AssetGen` (regenerate with");
        sb.AppendLine("`dotnet run --project tools/AssetGen -- --out assets`; a second run gives the same bytes).");
        sb.AppendLine("Sprites are drawn at 128 pixels per world unit; pivots are fractions from the lower-left corner;");
        sb.AppendLine("borders (left, bottom, right, top, pixels) mark nine-slice sprites.");
        sb.AppendLine();
        sb.AppendLine("![every sprite](assets.png)");
        sb.AppendLine();
        foreach (var s in sheets)
        {
            sb.AppendLine(inv, $"## {s.ResourcePath} ({s.Width} × {s.Height})");
            sb.AppendLine();
            // These three sheets have a fifth column, and the header, the rule under it and the
            // rows must agree on that.
            bool icons = s.ResourcePath.EndsWith("IconsSpriteSheet"), heroes = s.ResourcePath.EndsWith("HeroesSpriteSheet"), coins = s.ResourcePath.EndsWith("CoinSpriteSheet");
            sb.AppendLine(icons || heroes || coins ? "| sprite | size (px) | pivot | border | what it is |" : "| sprite | size (px) | pivot | border |");
            sb.AppendLine(icons || heroes || coins ? "| --- | --- | --- | --- | --- |" : "| --- | --- | --- | --- |");
            for (int i = 0; i < s.Sprites.Count; i++)
            {
                var sp = s.Sprites[i];
                string border = sp.Border == null ? "" : string.Join(", ", sp.Border);
                string row = string.Format(inv, "| {0} | {1} × {2} | {3}, {4} | {5} |", sp.Name, sp.W, sp.H, sp.PivotX, sp.PivotY, border);
                // Descriptions are looked up by position, so each array must be in sprite order
                // and at least as long as its sheet; a shorter one throws here. The row already
                // ends in a bar, so only the closing one is added.
                if (icons) row += " " + IconArt.Icons[i].meaning + " |";
                if (heroes) row += " " + HeroArt.Names[i] + " |";
                if (coins) row += " " + CoinArt.Names[i] + " |";
                sb.AppendLine(row);
            }
            sb.AppendLine();
        }
        sb.AppendLine("## Sounds, music, fonts");
        sb.AppendLine();
        sb.AppendLine("- `Sounds/`: short effects synthesised in code (envelopes, noise, pitch sweeps, chords), levelled to one loudness, peaks below −1 dBFS.");
        sb.AppendLine("  `.ogg` through the OggVorbisEncoder package, `.mp3` through Debian's `lame`, `.wav` 16-bit PCM.");
        sb.AppendLine();
        sb.AppendLine("| sound | what it is |");
        sb.AppendLine("| --- | --- |");
        foreach (var (file, what, _) in AssetGen.Audio.Effects.All) sb.AppendLine($"| {file} | {what} |");
        sb.AppendLine();
        // These figures are typed in, not read from the music code. The lengths fit four beats to
        // a bar: 16 × 4 × 60 / 96 = 40 and 24 × 4 × 60 / 128 = 45.
        sb.AppendLine("- `Music/Menu.wav` (96 BPM, 16 bars, 40 s) and `Music/Game.wav` (128 BPM, 24 bars, 45 s), IMA ADPCM, streamed as they play: loops of whole bars;");
        sb.AppendLine("  notes and echoes that ring past the end wrap to the start, so the loop has no seam.");
        sb.AppendLine("- `Fonts/Display.ttf` (Comfortaa Bold, fonts-comfortaa) and `Fonts/UI.ttf` (Noto Sans Bold, fonts-noto-core),");
        sb.AppendLine("  both under the SIL Open Font License; their copyright files lie beside them.");
        return sb.ToString();
    }
}
