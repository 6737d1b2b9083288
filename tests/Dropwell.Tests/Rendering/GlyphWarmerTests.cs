/*
 * Checks that the glyph warmer prepares the letters and pixel sizes that the game goes on to draw.
 * One test warms only at the menu, then compares frames of the menu, a round and the game over
 * with what was warmed, so texts that show up later must have been foreseen. The other pins down
 * when Follow keeps finished work and when it starts over.
 */
using Dropwell.Desktop.Rendering;
using Dropwell.Game.Round;
using Dropwell.Hosting;
using Dropwell.Platform;

namespace Dropwell.Tests.Rendering;

public class GlyphWarmerTests
{
    /// <summary>A 513 × 912 window: the canvas's 1920 reference pixels drawn 912 high.</summary>
    private const float Scale = 912 / 1920f;

    /// <summary>Every text the frame draws is at a size the warmer went through, with all its letters.</summary>
    private static void AllWarmed(HeadlessGame game, GlyphWarmer warmer, string moment)
    {
        foreach (var it in game.Render().items)
        {
            if (it.kind != RenderItemKind.Text || string.IsNullOrEmpty(it.text)) continue;
            // Sizes are looked up in whole draw pixels through the warmer's own PixelSize, so both
            // sides round alike.
            var key = (it.font, GlyphWarmer.PixelSize(it.fontSize, Scale));
            Assert.True(warmer.sizes.TryGetValue(key, out var letters), $"{moment}: '{it.text}' is drawn at {key} which was never warmed");
            var missing = it.text.Where(c => !char.IsWhiteSpace(c) && !letters.Contains(c)).Distinct().ToArray();
            Assert.True(missing.Length == 0, $"{moment}: '{it.text}' at {key} has letters never warmed: {new string(missing)}");
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void TheMenuTheRoundAndTheGameOverDrawOnlyWarmedLetters(string language)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { SystemLanguage = language, Store = Simulation.BotPlayer(3) });
        game.Step(2);
        var warmer = new GlyphWarmer();
        warmer.Follow(game.Scene, Scale);
        // A size's letters may come in several batches. Their total length equals the number of
        // distinct letters only if none repeats within or across batches.
        var drawn = new List<(string font, int px, string letters)>();
        while (warmer.left > 0) warmer.Step(1000, (f, px, l) => drawn.Add((f, px, l)));
        // each size's letters are handed over once
        Assert.All(drawn.GroupBy(d => (d.font, d.px)), g => Assert.Equal(g.Sum(d => d.letters.Length), g.SelectMany(d => d.letters).Distinct().Count()));

        AllWarmed(game, warmer, "menu");
        Assert.True(game.StartRound());
        game.Step(120);
        AllWarmed(game, warmer, "round");
        var end = game.FindObjectOfType<EndGame>();
        Assert.True(game.StepUntil(() => end.gameOver, 1800));
        end.ShowEndGame();
        game.Step(90);
        AllWarmed(game, warmer, "game over");
    }

    [Fact]
    public void ANewSceneOrWindowSizeStartsOver()
    {
        using var game = HeadlessGame.Start();
        game.Step();
        var warmer = new GlyphWarmer();
        warmer.Follow(game.Scene, Scale);
        int texts = warmer.left;
        // Guards against a scene without texts, for which the checks below would pass trivially.
        Assert.True(texts > 10);
        warmer.Step(1000, (_, _, _) => { });
        Assert.Equal(0, warmer.left);
        warmer.Follow(game.Scene, Scale);
        Assert.Equal(0, warmer.left);
        // Another scale means other pixel sizes, so the same number of texts is queued again and
        // the finished sizes are dropped.
        warmer.Follow(game.Scene, Scale * 2);
        Assert.Equal(texts, warmer.left);
        Assert.Empty(warmer.sizes);
    }
}
