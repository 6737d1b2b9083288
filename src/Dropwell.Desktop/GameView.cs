namespace Dropwell.Desktop;

/// <summary>
/// The 9:16 part of the window the game is drawn in; the rest are bars.
/// Window pixels have their origin top-left, y down; game-view pixels bottom-left, y up.
/// </summary>
public readonly struct GameView
{
    public const int AspectWidth = 9, AspectHeight = 16;
    public readonly int x, y, width, height;

    public GameView(int x, int y, int width, int height) { this.x = x; this.y = y; this.width = width; this.height = height; }

    /// <summary>The largest 9:16 rectangle centred in a window of that size.</summary>
    public static GameView Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new GameView(0, 0, 1, 1);
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            int w = Math.Max(1, (int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight));
            return new GameView((windowWidth - w) / 2, 0, w, windowHeight);
        }
        int h = Math.Max(1, (int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth));
        return new GameView(0, (windowHeight - h) / 2, windowWidth, h);
    }

    /// <summary>A window point (top-left origin) as a game-view point (bottom-left origin, y up).</summary>
    public Platform.Vector2 FromWindow(float windowX, float windowY) => new(windowX - x, height - (windowY - y));

    public bool Contains(float windowX, float windowY) => windowX >= x && windowX < x + width && windowY >= y && windowY < y + height;
}
