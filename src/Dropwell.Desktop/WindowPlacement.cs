namespace Dropwell.Desktop;

/// <summary>The window's size and place on a display: the first size, what fits, what is still on the screen.</summary>
public static class WindowPlacement
{
    /// <summary>The share of the usable display the first window takes.</summary>
    public const double FirstShare = 0.9;

    /// <summary>The largest 9:16 window that fits in <see cref="FirstShare"/> of the usable area (a large screen gets a large window).</summary>
    public static (int width, int height) FirstSize(int usableWidth, int usableHeight)
    {
        int byHeight = (int)(usableHeight * FirstShare) / GameView.AspectHeight;
        int byWidth = (int)(usableWidth * FirstShare) / GameView.AspectWidth;
        int k = Math.Max(1, Math.Min(byHeight, byWidth));
        int w = Math.Max(CommandLine.MinWindowSide, k * GameView.AspectWidth);
        return (w, Math.Max(CommandLine.MinWindowSide, k * GameView.AspectHeight));
    }

    /// <summary>The size cut to what the usable area can show (never below the smallest window).</summary>
    public static (int width, int height) Cap(int width, int height, int usableWidth, int usableHeight) =>
        (Math.Clamp(width, CommandLine.MinWindowSide, Math.Max(CommandLine.MinWindowSide, usableWidth)),
         Math.Clamp(height, CommandLine.MinWindowSide, Math.Max(CommandLine.MinWindowSide, usableHeight)));

    /// <summary>
    /// The place nearest to (x, y) where a window of that size is whole on the display (its top-left corner on it
    /// when the window is larger).
    /// </summary>
    public static (int x, int y) Inside(int x, int y, int width, int height, int displayX, int displayY, int displayWidth, int displayHeight) =>
        (Math.Max(displayX, Math.Min(x, displayX + displayWidth - width)),
         Math.Max(displayY, Math.Min(y, displayY + displayHeight - height)));
}
