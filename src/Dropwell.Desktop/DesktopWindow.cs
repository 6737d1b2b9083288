using System.Diagnostics;
using System.Globalization;
using Dropwell.Desktop.OperatingSystem;
using Microsoft.Xna.Framework;

namespace Dropwell.Desktop;

/// <summary>
/// The game's window on the desktop: its first size (the largest 9:16 window that fits the screen, or the one kept
/// from the last run), full screen on every X setup, the back buffer that follows the window, and whether the X
/// server has given the window the size the game draws at (until then nothing is shown).
/// <para>
/// Full screen: with a window manager the window manager's full screen; without one (a bare X server, a kiosk
/// session) a window without a frame at the display's place and size, which is what X then shows. A window manager
/// that does not follow within <see cref="FullScreenPatience"/> is treated as absent.
/// </para>
/// </summary>
public sealed class DesktopWindow
{
    public static readonly TimeSpan FullScreenPatience = TimeSpan.FromSeconds(1.5);
    /// <summary>How long frames wait for the X server to give the window its size before they are drawn anyway.</summary>
    public static readonly TimeSpan SizePatience = TimeSpan.FromSeconds(10);

    private enum Mode { Window, ManagedFullScreen, BorderlessFullScreen }

    private readonly Microsoft.Xna.Framework.Game game;
    private readonly GraphicsDeviceManager graphics;
    private readonly string dataFolder;
    private readonly WindowSettings kept;
    private readonly bool keepsSettings;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private Action<string> log = _ => { };
    private Mode mode = Mode.Window;
    private TimeSpan fullScreenAskedAt;
    // the window's place and size while it is a window (kept through full screen, written at exit)
    private Point windowedPosition;
    private int windowedWidth, windowedHeight;
    private bool positionKnown;
    private bool sizeSettled; // false from the start and after each switch of full screen until a blank frame was shown
    private TimeSpan unsettledSince;
    private bool gaveUpWaiting;

    private readonly string settingsProblem;

    /// <summary>What the command line's size was cut to, when it did not fit (for the message at start).</summary>
    public string CapMessage { get; }

    public DesktopWindow(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, DesktopOptions options, string dataFolder)
    {
        this.game = game;
        this.graphics = graphics;
        this.dataFolder = dataFolder;
        // a replay and the tour play without the player: the window opens at its first size and where it was is
        // neither read nor kept (the tour's window is the same every time and leaves no window.json behind)
        keepsSettings = options.ReplayFile == null && options.TourFolder == null;
        string problem = null;
        if (keepsSettings) WindowSettings.RemoveStaleTemporaryFiles(dataFolder);
        kept = options.WindowWidth == null && keepsSettings ? WindowSettings.Load(dataFolder, out problem) : null;
        if (problem != null) settingsProblem = $"Window settings ignored: {problem}";

        var usable = Usable();
        int w, h;
        if (options.WindowWidth is int ow && options.WindowHeight is int oh)
        {
            (w, h) = WindowPlacement.Cap(ow, oh, usable.w, usable.h);
            if (w != ow || h != oh)
                CapMessage = string.Create(CultureInfo.InvariantCulture,
                    $"--window-size {ow}x{oh} does not fit the display; the window is {w}x{h} (this display takes sizes from {CommandLine.MinWindowSide}x{CommandLine.MinWindowSide} to {usable.w}x{usable.h})");
        }
        else if (kept != null) (w, h) = WindowPlacement.Cap(kept.width, kept.height, usable.w, usable.h);
        else (w, h) = WindowPlacement.FirstSize(usable.w, usable.h);
        graphics.PreferredBackBufferWidth = windowedWidth = w;
        graphics.PreferredBackBufferHeight = windowedHeight = h;
    }

    public bool IsFullScreen => mode != Mode.Window;

    /// <summary>Once the window exists: back where it was last time, in full screen if it was.</summary>
    public void Opened(Action<string> logTo)
    {
        log = logTo;
        if (CapMessage != null) log("Warning: " + CapMessage);
        if (settingsProblem != null) log("Warning: " + settingsProblem);
        if (kept == null) return;
        var display = Display();
        // a window kept from a larger screen (or cut to this one) comes back whole on this one
        var (x, y) = WindowPlacement.Inside(kept.x, kept.y, windowedWidth, windowedHeight, display.x, display.y, display.w, display.h);
        windowedPosition = new Point(x, y);
        positionKnown = true;
        // in full screen the window goes there when it leaves it
        if (!kept.fullScreen) MoveTo(windowedPosition);
        if (kept.fullScreen) ToggleFullScreen();
    }

    /// <summary>
    /// Each frame: the back buffer follows the window's size (the size-changed event does not come for every way a
    /// window can be resized), a window manager's full screen is checked, and the window's place is noted.
    /// Returns true when the back buffer changed.
    /// </summary>
    public bool Follow()
    {
        if (mode == Mode.ManagedFullScreen && clock.Elapsed - fullScreenAskedAt > FullScreenPatience) CheckManagedFullScreen();
        bool changed = false;
        var b = game.Window.ClientBounds;
        var pp = game.GraphicsDevice.PresentationParameters;
        if (b.Width > 0 && b.Height > 0 && mode == Mode.Window && CutToDisplay(b.Width, b.Height) is var (cw, ch) && (cw != b.Width || ch != b.Height))
        {
            // a window larger than its screen shows nothing more, and its drawing surface and letters would take
            // gigabytes: it is given the screen's size back, and frames wait until the X server has made it so
            var d = Display();
            log(string.Create(CultureInfo.InvariantCulture, $"Window {b.Width}x{b.Height} is larger than the display ({d.w}x{d.h}); cut to {cw}x{ch}"));
            graphics.PreferredBackBufferWidth = cw;
            graphics.PreferredBackBufferHeight = ch;
            graphics.ApplyChanges();
            Unsettle();
            changed = true;
        }
        else if (b.Width > 0 && b.Height > 0 && (pp.BackBufferWidth != b.Width || pp.BackBufferHeight != b.Height))
        {
            graphics.PreferredBackBufferWidth = b.Width;
            graphics.PreferredBackBufferHeight = b.Height;
            graphics.ApplyChanges();
            changed = true;
        }
        if (mode == Mode.Window) TryMove();
        if (mode == Mode.Window && pendingMove == null)
        {
            pp = game.GraphicsDevice.PresentationParameters;
            windowedWidth = pp.BackBufferWidth;
            windowedHeight = pp.BackBufferHeight;
            if (Sdl.WindowPosition(game.Window.Handle, out var x, out var y)) { windowedPosition = new Point(x, y); positionKnown = true; }
            NotePlace();
        }
        KeepSettingsWhenSettled();
        // a resize by the player is drawn at once: a blank frame at every step of a drag would flicker
        return changed;
    }

    /// <summary>
    /// Puts the window (its inside, as SDL reports it) at that place. A window manager takes a place asked before it
    /// has framed the window as the frame's corner, which would move the window down and right by the frame at every
    /// run, so with a window manager the move waits until the frame is there (it says so in _NET_FRAME_EXTENTS).
    /// </summary>
    private void MoveTo(Point p, TimeSpan? after = null)
    {
        pendingMove = p;
        pendingSince = clock.Elapsed;
        notBefore = clock.Elapsed + (after ?? TimeSpan.Zero);
        TryMove();
    }

    private TimeSpan notBefore;
    private static readonly TimeSpan RestoreDelay = TimeSpan.FromMilliseconds(300);

    // a window manager says how large its frame is only once it has framed the window
    private Point? pendingMove;
    private TimeSpan pendingSince;
    private static readonly TimeSpan FramePatience = TimeSpan.FromSeconds(1);

    private void TryMove()
    {
        if (pendingMove is not Point p || clock.Elapsed < notBefore) return;
        bool x11 = Sdl.X11Window(game.Window.Handle, out var d, out var w);
        if (x11 && !X11.FrameExtents(d, w, out _, out _, out _, out _) && X11.HasWindowManager(d) != false &&
            clock.Elapsed - pendingSince < FramePatience) return;
        game.Window.Position = p;
        pendingMove = null;
    }

    // the window's place and size are logged once they have stayed put a moment (not at every step of a drag)
    private (Point, int, int) placeSeen, placeLogged;
    private TimeSpan placeSeenAt;
    private static readonly TimeSpan PlaceRest = TimeSpan.FromMilliseconds(400);

    private void NotePlace()
    {
        var place = (windowedPosition, windowedWidth, windowedHeight);
        if (place != placeSeen) { placeSeen = place; placeSeenAt = clock.Elapsed; return; }
        if (place == placeLogged || clock.Elapsed - placeSeenAt < PlaceRest) return;
        placeLogged = place;
        log(string.Create(CultureInfo.InvariantCulture, $"Window at {windowedPosition.X},{windowedPosition.Y} {windowedWidth}x{windowedHeight}"));
    }

    /// <summary>Above the other windows, out of the taskbar if it was minimised (for a copy of the game started on the same folder).</summary>
    public void Raise() => Sdl.Raise(game.Window.Handle);

    public void ToggleFullScreen()
    {
        if (mode == Mode.Window) EnterFullScreen();
        else LeaveFullScreen();
        Unsettle();
    }

    private void EnterFullScreen()
    {
        Sdl.X11Window(game.Window.Handle, out var xDisplay, out _);
        if (X11.HasWindowManager(xDisplay) == false) { EnterBorderless(); return; }
        mode = Mode.ManagedFullScreen;
        fullScreenAskedAt = clock.Elapsed;
        graphics.IsFullScreen = true;
        graphics.ApplyChanges();
        log("Full screen");
    }

    /// <summary>A window manager that did not make the window fill the display is not there to do it: no frame, the display's size.</summary>
    private void CheckManagedFullScreen()
    {
        var d = Display();
        if (!XSize(out var w, out var h) || (w == d.w && h == d.h)) { fullScreenAskedAt = TimeSpan.MaxValue / 2; return; }
        log($"The window stayed {w}x{h} in full screen; taking the display's size without a frame instead");
        graphics.IsFullScreen = false;
        graphics.ApplyChanges();
        EnterBorderless(quiet: true);
        Unsettle();
    }

    private void EnterBorderless(bool quiet = false)
    {
        var d = Display();
        mode = Mode.BorderlessFullScreen;
        game.Window.IsBorderless = true;
        game.Window.Position = new Point(d.x, d.y);
        graphics.PreferredBackBufferWidth = d.w;
        graphics.PreferredBackBufferHeight = d.h;
        graphics.ApplyChanges();
        game.Window.Position = new Point(d.x, d.y);
        if (!quiet) log("Full screen");
    }

    private void LeaveFullScreen()
    {
        bool managed = mode == Mode.ManagedFullScreen;
        if (managed) graphics.IsFullScreen = false;
        else game.Window.IsBorderless = false;
        mode = Mode.Window;
        // back at the size it had: the window's own report can still be the full-screen size
        graphics.PreferredBackBufferWidth = windowedWidth;
        graphics.PreferredBackBufferHeight = windowedHeight;
        graphics.ApplyChanges();
        // a window manager puts the window back where it had it itself, which can be where it first framed it:
        // once it has, the window goes where it was
        if (positionKnown) MoveTo(windowedPosition, managed ? RestoreDelay : TimeSpan.Zero);
        log("Window");
    }

    public enum DrawState { Wait, Blank, Draw }

    /// <summary>
    /// Whether a frame drawn now is seen whole. Until the X server has given the window the back buffer's size, the
    /// last frame stays (<see cref="DrawState.Wait"/>); then one frame of the background colour is shown, since the
    /// first frame after a change of size still goes to the old drawing surface and would show only a slice of the
    /// view. After <see cref="SizePatience"/> frames are drawn anyway.
    /// </summary>
    public DrawState ReadyToDraw()
    {
        if (sizeSettled) return DrawState.Draw;
        var pp = game.GraphicsDevice.PresentationParameters;
        bool known = XSize(out var w, out var h);
        if (known && (w != pp.BackBufferWidth || h != pp.BackBufferHeight) && clock.Elapsed - unsettledSince < SizePatience) return DrawState.Wait;
        if (known && (w != pp.BackBufferWidth || h != pp.BackBufferHeight) && !gaveUpWaiting)
        {
            log($"Warning: The window is {w}x{h} on the X server, not {pp.BackBufferWidth}x{pp.BackBufferHeight}; drawing anyway");
            gaveUpWaiting = true;
        }
        sizeSettled = true;
        return DrawState.Blank;
    }

    private void Unsettle()
    {
        if (sizeSettled || unsettledSince == TimeSpan.Zero) unsettledSince = clock.Elapsed;
        sizeSettled = false;
    }

    /// <summary>The window's size cut to its display's (the whole display: a full-screen window is that large).</summary>
    private (int w, int h) CutToDisplay(int w, int h)
    {
        var d = Display();
        return (Math.Min(w, d.w), Math.Min(h, d.h));
    }

    /// <summary>The window's place, size and full-screen state, as the next run gets them.</summary>
    private readonly record struct Place(int x, int y, int width, int height, bool fullScreen)
    {
        public WindowSettings Settings() => new() { x = x, y = y, width = width, height = height, fullScreen = fullScreen };
    }

    /// <summary>What the next run starts with: the window's place and size, never larger than the display and whole on it.</summary>
    private Place Current()
    {
        var (x, y) = !positionKnown && kept != null ? (kept.x, kept.y) : (windowedPosition.X, windowedPosition.Y);
        var d = Display();
        var (w, h) = CutToDisplay(windowedWidth, windowedHeight);
        (x, y) = WindowPlacement.Inside(x, y, w, h, d.x, d.y, d.w, d.h);
        return new Place(x, y, w, h, IsFullScreen);
    }

    /// <summary>How long the window's place and size stay the same before they are written for the next run.</summary>
    public static readonly TimeSpan SettingsRest = TimeSpan.FromSeconds(1);
    private Place placeNow, placeWritten;
    private bool anyWritten;
    private TimeSpan placeNowSince;
    private readonly object settingsGate = new();
    private int settingsVersion, settingsVersionWritten;
    private volatile string settingsProblemLater;

    /// <summary>
    /// A second after the window last moved, changed size or went in or out of full screen, "window.json" is written
    /// (on a worker: the game's frame does not wait for the disk), so a game that is killed keeps its window too.
    /// </summary>
    private void KeepSettingsWhenSettled()
    {
        if (!keepsSettings) return;
        if (settingsProblemLater is string p) { settingsProblemLater = null; log($"Warning: Window settings not kept: {p}"); }
        if (!positionKnown && kept == null) return;
        if (!anyWritten && kept != null) { placeWritten = new Place(kept.x, kept.y, kept.width, kept.height, kept.fullScreen); anyWritten = true; }
        var now = Current();
        if (now != placeNow) { placeNow = now; placeNowSince = clock.Elapsed; return; }
        if ((anyWritten && now == placeWritten) || clock.Elapsed - placeNowSince < SettingsRest) return;
        placeWritten = now;
        anyWritten = true;
        int version = ++settingsVersion;
        Task.Run(() => { if (!Write(now.Settings(), version, out var problem)) settingsProblemLater = problem; });
    }

    /// <summary>Writes the settings unless a later write got there first (the one at the close is always the last).</summary>
    private bool Write(WindowSettings s, int version, out string problem)
    {
        problem = null;
        lock (settingsGate)
        {
            if (version < settingsVersionWritten) return true;
            settingsVersionWritten = version;
            return s.Save(dataFolder, out problem);
        }
    }

    /// <summary>Writes where the window is for the next run; a failure is logged.</summary>
    public void SaveSettings(Action<string> logTo)
    {
        if (!keepsSettings) return;
        if (!Write(Current().Settings(), int.MaxValue, out var problem)) logTo($"Warning: Window settings not kept: {problem}");
    }

    private bool XSize(out int w, out int h)
    {
        w = h = 0;
        return Sdl.X11Window(game.Window.Handle, out var d, out var win) && X11.WindowSize(d, win, out w, out h);
    }

    private Sdl.Rect Display()
    {
        int index = Sdl.WindowDisplay(game.Window.Handle);
        if (Sdl.DisplayBounds(index, usable: false, out var r)) return r;
        var pp = game.GraphicsDevice.PresentationParameters;
        return new Sdl.Rect { x = 0, y = 0, w = pp.BackBufferWidth, h = pp.BackBufferHeight };
    }

    private static Sdl.Rect Usable() =>
        Sdl.DisplayBounds(0, usable: true, out var r) ? r : new Sdl.Rect { w = DesktopGame.DefaultWidth, h = DesktopGame.DefaultHeight };
}
