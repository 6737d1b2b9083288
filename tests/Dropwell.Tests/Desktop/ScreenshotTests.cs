using Dropwell.Desktop;
using Dropwell.Desktop.Diagnostics;

namespace Dropwell.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class ScreenshotTests
{
    private readonly XDisplay x;
    public ScreenshotTests(XDisplay x) { this.x = x; }

    private Png Shoot(params string[] extra)
    {
        x.Require();
        var dir = DesktopRun.TempFolder();
        var file = Path.Combine(dir, "shot.png");
        try
        {
            var r = DesktopRun.Run(new[] { "--data-dir", dir, "--seed", "3", "--screenshot", file, "--frames", "5" }.Concat(extra),
                new Dictionary<string, string> { ["DISPLAY"] = x.Display }, TimeSpan.FromSeconds(60));
            Assert.False(r.TimedOut, "the game did not quit after its frames");
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}: {r.Stderr}");
            Assert.True(File.Exists(file), "no screenshot was written");
            return new Png(file);
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void TheWindowIs540By960ByDefault()
    {
        var png = Shoot();
        Assert.Equal((540, 960), (png.Width, png.Height));
    }

    [SkippableFact]
    public void AWideWindowKeepsThe9By16ViewWholeBetweenBlackBars()
    {
        var png = Shoot("--window-size", "800x600", "--test-card");
        Assert.Equal((800, 600), (png.Width, png.Height));
        var view = GameView.Fit(800, 600); // 338 × 600 at x 231
        foreach (var (px, py) in new[] { (5, 5), (100, 300), (view.x - 3, 590), (view.x + view.width + 3, 10), (795, 595) })
            Assert.Equal((0, 0, 0), png.At(px, py));
        // the test card's red world quad of one unit sits at the view's centre; its right half is under half-transparent blue
        float unit = view.width / 6.075f;
        int cx = view.x + view.width / 2, cy = view.height / 2;
        Assert.True(Png.Near(png.At(cx - (int)(unit * 0.25f), cy + (int)(unit * 0.3f)), (255, 0, 0)), $"red expected, got {png.At(cx - (int)(unit * 0.25f), cy + (int)(unit * 0.3f))}");
        Assert.True(Png.Near(png.At(cx + (int)(unit * 0.25f), cy + (int)(unit * 0.3f)), (128, 0, 128), 8), $"purple expected, got {png.At(cx + (int)(unit * 0.25f), cy + (int)(unit * 0.3f))}");
        Assert.True(Png.Near(png.At(cx + (int)(unit * 0.75f), cy + (int)(unit * 0.3f)), (0, 0, 255), 140) && png.At(cx + (int)(unit * 0.75f), cy + (int)(unit * 0.3f)).b > 120);
        // the green canvas quad fills the view's lower-left corner: 216 × 192 of 1080 × 1920
        float k = view.height / 1920f;
        Assert.Equal((0, 255, 0), png.At(view.x + 2, 597));
        Assert.Equal((0, 255, 0), png.At(view.x + (int)(216 * k) - 3, 600 - (int)(192 * k) + 3));
        Assert.NotEqual((0, 255, 0), png.At(view.x + (int)(216 * k) + 3, 597));
        // the bar is filled to its left half only
        var bar = TestCard.FilledBar;
        int barY = 600 - (int)((bar.y + bar.height / 2) * k);
        Assert.Equal((255, 255, 255), png.At(view.x + (int)((bar.x + bar.width * 0.25f) * k), barY));
        Assert.NotEqual((255, 255, 255), png.At(view.x + (int)((bar.x + bar.width * 0.75f) * k), barY));
    }

    [SkippableFact]
    public void TextsAreDrawnInsideTheirRectangles()
    {
        var png = Shoot("--test-card");
        // the upper-left text starts at canvas x 40, y 1300 (top of its rectangle); look for white letter pixels there
        float k = 960 / 1920f;
        int whites = 0;
        for (int yy = (int)((1920 - 1300) * k); yy < (int)((1920 - 1300 + 70) * k); yy++)
            for (int xx = (int)(40 * k); xx < (int)(400 * k); xx++)
                if (Png.Near(png.At(xx, yy), (255, 255, 255), 40)) whites++;
        Assert.True(whites > 50, $"only {whites} white pixels where the upper-left text should be");
    }
}
