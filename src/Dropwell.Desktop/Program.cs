using Dropwell.Platform;
using Dropwell.Hosting;
using Dropwell.Desktop.Diagnostics;

namespace Dropwell.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error, out var unknownOption);
        if (options == null)
        {
            // a bad value is one line; an option the game does not have also gets the list of those it has
            Console.Error.WriteLine(unknownOption ? $"Dropwell: {error}" : $"Dropwell: {error} (--help lists the options)");
            if (unknownOption) Console.Error.Write(CommandLine.Usage);
            return 2;
        }
        if (options.Help) { Console.Out.Write(CommandLine.Usage); return 0; }
        if (options.Version) { Console.Out.WriteLine("Dropwell " + Simulation.BuildId); return 0; }
        if (options.ScreenshotFile != null && CommandLine.ScreenshotTargetProblem(options.ScreenshotFile) is string problem)
        {
            Console.Error.WriteLine($"Dropwell: {problem}");
            return 2;
        }

        // a fault on a worker thread ends the process too: it is reported the same way first
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Environment.Exit(Crashed(options, e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString())));
        };

        if (options.Headless)
        {
            try { return HeadlessRun.Run(options); }
            catch (Exception ex) { return Crashed(options, ex); }
        }
        if (options.ReplayFile != null)
        {
            try { options.Replay = Dropwell.Platform.InputRecording.Load(options.ReplayFile); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"Dropwell: --replay cannot read {options.ReplayFile}: {ex.Message}");
                return 2;
            }
        }
        if (options.RecordFile != null && CommandLine.ScreenshotTargetProblem(options.RecordFile) is string recordProblem)
        {
            Console.Error.WriteLine("Dropwell: " + recordProblem.Replace("--screenshot", "--record"));
            return 2;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // Windows and macOS have a display of their own; only a Linux desktop names it in the environment
        bool linux = System.OperatingSystem.IsLinux();
        if (linux && string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            Console.Error.WriteLine("Dropwell: no display: neither DISPLAY nor WAYLAND_DISPLAY is set (on a machine without a display, run it under xvfb-run -a)");
            return 1;
        }

        if (options.TourFolder != null)
        {
            // the tour's pictures and its log go to its own folder; nothing of the player's is read or written
            try { Directory.CreateDirectory(options.TourFolder); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Dropwell: --tour cannot make {Path.GetFullPath(options.TourFolder)}: {ex.Message}");
                return 2;
            }
            options.WindowWidth ??= Tour.Tour.WindowWidth;
            options.WindowHeight ??= Tour.Tour.WindowHeight;
        }
        var dataFolder = Path.GetFullPath(options.TourFolder ?? options.DataDir ?? GameStores.DefaultDataFolder());
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // the game still runs, keeping its progress in memory, and says so on its screen
            Console.Error.WriteLine($"Dropwell: the data folder {dataFolder} cannot be made: {ex.Message}");
        }

        // SDL would fall back to a window nobody sees when the display named cannot be opened
        if (linux && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            OperatingSystem.Sdl.SetHint("SDL_VIDEODRIVER", !string.IsNullOrEmpty(display) ? "x11" : "wayland");

        // one running copy per data folder: a second one shows the first's window and leaves the folder alone
        // the tour holds no data folder: it keeps its saved state in memory
        bool heldByAnother = false;
        using var folderLock = options.TourFolder != null ? null : Startup.FolderLock.TryTake(dataFolder, out heldByAnother);
        if (heldByAnother)
        {
            Console.Out.WriteLine(Startup.FolderLock.AskToShow(dataFolder));
            return 0;
        }

        DesktopGame game = null;
        try
        {
            game = new DesktopGame(options, dataFolder, folderLock);
            running = game;
            game.Run();
            if (game.TourResult is { } tour)
            {
                if (tour.Failure != null) { Console.Error.WriteLine("Dropwell: tour: " + tour.Failure); return 1; }
                Console.Out.WriteLine($"Tour: {tour.ShotCount} screens saved in {Path.GetFullPath(tour.Folder)} (the contact sheet is {Path.Combine(Path.GetFullPath(tour.Folder), Tour.Tour.ContactSheetFile)})");
            }
            return game.ExitCode;
        }
        catch (Exception ex) when (game == null || !game.WindowOpened)
        {
            var where = !string.IsNullOrEmpty(display) ? $"display {display}" : $"Wayland display {wayland}";
            Console.Error.WriteLine($"Dropwell: cannot open a window on {where} (is a display server running there?): {FirstLine(ex)}");
            return 1;
        }
        catch (Exception ex)
        {
            return Crashed(options, ex);
        }
        finally
        {
            game?.SaveAndClose();
            game?.Dispose();
        }
    }

    /// <summary>The exit code of a run that ended on a fault (EX_SOFTWARE).</summary>
    public const int CrashExitCode = 70;

    private static DesktopGame running;
    private static int crashes;

    /// <summary>
    /// A fault nothing caught: the log gets it, the saved state is written, then the crash report, and a message box
    /// names the report when someone is there to close it. Returns the exit code.
    /// </summary>
    private static int Crashed(DesktopOptions options, Exception ex)
    {
        // a second fault while the first is reported (another thread, or the report itself) waits for the first
        if (Interlocked.Increment(ref crashes) > 1) { Thread.Sleep(Timeout.Infinite); }
        var game = running;
        try { game?.Engine?.debug.LogError($"Dropwell stopped by a fault: {ex}"); } catch { }
        Console.Error.WriteLine($"Dropwell stopped by a fault: {ex}");
        try { game?.SaveAndClose(); }
        catch (Exception saveFault) { Console.Error.WriteLine($"Dropwell: saving after the fault failed: {saveFault.Message}"); }
        string folder;
        try { folder = Path.GetFullPath(options.DataDir ?? GameStores.DefaultDataFolder()); }
        catch (Exception) { folder = Path.GetTempPath(); }
        var logFile = game?.LogFile ?? Path.Combine(folder, RunLog.FileName);
        if (options.Headless) logFile = null; // a headless run keeps its log in memory
        var report = CrashReport.Write(folder, ex, logFile);
        if (report != null) Console.Error.WriteLine($"Dropwell: the crash report is {report}");
        if (CrashReport.SomeoneCanClick(options, Environment.GetEnvironmentVariable))
        {
            try { OperatingSystem.Sdl.ShowErrorBox("Dropwell stopped", CrashReport.Message(report)); }
            catch (Exception) { }
        }
        return CrashExitCode;
    }

    /// <summary>
    /// Shortens an exception to one line for the terminal. Type-initialiser and reflection wrappers
    /// are peeled off first, since their own messages hide the real cause.
    /// </summary>
    private static string FirstLine(Exception ex)
    {
        while (ex.InnerException != null && (ex is TypeInitializationException or System.Reflection.TargetInvocationException)) ex = ex.InnerException;
        var m = ex.Message.Trim();
        // Trimming first keeps a leading line break from giving an empty result: "\nNo
        // display\ndetails" becomes "No display\ndetails", the break is found at 10, and "No
        // display" is returned.
        int nl = m.IndexOf('\n');
        return nl >= 0 ? m[..nl].Trim() : m;
    }
}
