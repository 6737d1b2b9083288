using Dropwell.Desktop;
using Dropwell.Desktop.Diagnostics;

namespace Dropwell.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class ScreenshotTests
{
    private readonly XDisplay x;
    public ScreenshotTests(XDisplay x) { this.x = x; }

    // the logs of the runs so far, for a failure's message
    private readonly List<string> logs = new();
    private string Logs => string.Join("\n----\n", logs);

    private Png Shoot(params string[] extra)
    {
        x.Require();
        // the first window would fit the screen; these pictures are measured in a window of a known size
        if (!extra.Contains("--window-size")) extra = extra.Concat(new[] { "--window-size", "540x960" }).ToArray();
        var dir = DesktopRun.TempFolder();
        var file = Path.Combine(dir, "shot.png");
        try
        {
            // a second in: the first start's tutorial and the menu behind it have come to rest
            var frames = extra.Contains("--frames") ? Array.Empty<string>() : new[] { "--frames", "60" };
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--seed", "3", "--screenshot", file }.Concat(frames).Concat(extra),
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60));
            Assert.False(r.TimedOut, "the game did not quit after its frames");
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
            Assert.True(File.Exists(file), "no screenshot was written");
            logs.Add(File.ReadAllText(Path.Combine(dir, "Dropwell.log")));
            return new Png(file);
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void QuitAtTheMenuWithAScreenshotSavesTheMenusFirstFrame()
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        try
        {
            var file = Path.Combine(dir, "menu.png");
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--window-size", "540x960", "--quit-at", "menu", "--screenshot", file },
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60));
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
            var log = File.ReadAllText(Path.Combine(dir, "Dropwell.log"));
            Assert.Contains("First frame of the menu screen shown", log);
            var png = new Png(file);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // the stage's sky, not the loading screen's dark sheet
            var (red, green, blue) = png.At(270, 300);
            Assert.True(blue > 120 && red + green + blue > 300, $"not the menu at 270,300: {(red, green, blue)}");
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void TheFirstFrameShownIsWhole()
    {
        // the first frame drawn after start used to show only the lower half of the view
        var png = Shoot("--frames", "1");
        Assert.Equal((540, 960), (png.Width, png.Height));
        foreach (var y in new[] { 20, 240, 470, 700, 940 })
        {
            var (r, g, b) = png.At(270, y);
            Assert.True(r + g + b > 60, $"the view is black at row {y}");
        }
    }

    [SkippableFact]
    public void AWideWindowKeepsThe9By16ViewWholeBetweenBlackBars()
    {
        var png = Shoot("--window-size", "800x600", "--test-card");
        var plain = Shoot("--window-size", "800x600");
        Assert.Equal((800, 600), (png.Width, png.Height));
        var view = GameView.Fit(800, 600); // 338 × 600 at x 231
        foreach (var (px, py) in new[] { (5, 5), (100, 300), (view.x - 3, 590), (view.x + view.width + 3, 10), (795, 595) })
        {
            Assert.True(png.At(px, py) == (0, 0, 0), $"card at {px},{py}: {png.At(px, py)}\n{Logs}");
            Assert.True(plain.At(px, py) == (0, 0, 0), $"plain at {px},{py}: {plain.At(px, py)}\n{Logs}");
        }
        // the test card's red world quad of one unit sits at the view's centre; its right half is under half-transparent blue
        float unit = view.width / 6.075f;
        int cx = view.x + view.width / 2, cy = view.height / 2, up = (int)(unit * 0.3f);
        var red = png.At(cx - (int)(unit * 0.25f), cy + up);
        var purple = png.At(cx + (int)(unit * 0.25f), cy + up);
        Assert.True(Png.Near(red, (255, 0, 0)), $"red expected, got {red}");
        Assert.True(Png.Near(purple, (128, 0, 128), 8), $"red under half blue expected, got {purple}");
        // the green canvas quad fills the view's lower-left corner: 216 × 192 of 1080 × 1920
        float k = view.height / 1920f;
        Assert.Equal((0, 255, 0), png.At(view.x + 2, 597));
        Assert.Equal((0, 255, 0), png.At(view.x + (int)(216 * k) - 3, 600 - (int)(150 * k)));
        Assert.Equal(plain.At(view.x + (int)(216 * k) + 3, 597), png.At(view.x + (int)(216 * k) + 3, 597));
        // the bar is filled to its left half only
        var bar = TestCard.FilledBar;
        int barY = 600 - (int)((bar.y + bar.height / 2) * k);
        Assert.Equal((255, 255, 255), png.At(view.x + (int)((bar.x + bar.width * 0.25f) * k), barY));
        var right = (view.x + (int)((bar.x + bar.width * 0.75f) * k), barY);
        Assert.Equal(plain.At(right.Item1, right.Item2), png.At(right.Item1, right.Item2));
    }

    [SkippableFact]
    public void TextsAreDrawnInsideTheirRectangles()
    {
        var card = Shoot("--test-card");
        var plain = Shoot();
        float k = 960 / 1920f;
        // the upper-left text: rectangle from canvas x 40, top at y 1300; a text of 56 units is about 70 high
        int inside = Differing(card, plain, (int)(40 * k), (int)((1920 - 1300) * k), (int)(500 * k), (int)(70 * k));
        // the strip just above it holds nothing of the test card
        int above = Differing(card, plain, (int)(40 * k), (int)((1920 - 1300 - 60) * k), (int)(500 * k), (int)(50 * k));
        Assert.True(inside > 100, $"only {inside} pixels changed where the upper-left text should be\n{Logs}");
        Assert.True(above < 5, $"{above} pixels changed above the text\n{Logs}");
        // the notice darkens a band near the bottom (canvas y 180 … 380) for two seconds
        var (r1, g1, b1) = card.At((int)(1000 * k), (int)((1920 - 300) * k));
        var (r2, g2, b2) = plain.At((int)(1000 * k), (int)((1920 - 300) * k));
        Assert.True(r1 + g1 + b1 < (r2 + g2 + b2) / 2, "no notice band over the game");
    }

    private static int Differing(Png a, Png b, int x, int y, int w, int h)
    {
        int n = 0;
        for (int yy = y; yy < y + h; yy++)
            for (int xx = x; xx < x + w; xx++)
                if (!Png.Near(a.At(xx, yy), b.At(xx, yy), 24)) n++;
        return n;
    }
}
