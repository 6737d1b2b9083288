using Dropwell.Platform;
using Dropwell.Hosting;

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
        if (options.ScreenshotFile != null && CommandLine.ScreenshotTargetProblem(options.ScreenshotFile) is string problem)
        {
            Console.Error.WriteLine($"Dropwell: {problem}");
            return 2;
        }

        if (options.Headless) return HeadlessRun.Run(options);
        if (options.ReplayFile != null)
        {
            try { Dropwell.Platform.InputRecording.Load(options.ReplayFile); }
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
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            Console.Error.WriteLine("Dropwell: no display: neither DISPLAY nor WAYLAND_DISPLAY is set (on a machine without a display, run it under xvfb-run -a)");
            return 1;
        }

        var dataFolder = Path.GetFullPath(options.DataDir ?? GameStores.DefaultDataFolder());
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // the game still runs, keeping its progress in memory, and says so on its screen
            Console.Error.WriteLine($"Dropwell: the data folder {dataFolder} cannot be made: {ex.Message}");
        }

        // SDL would fall back to a window nobody sees when the display named cannot be opened
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            OperatingSystem.Sdl.SetHint("SDL_VIDEODRIVER", !string.IsNullOrEmpty(display) ? "x11" : "wayland");

        // one running copy per data folder: a second one shows the first's window and leaves the folder alone
        using var folderLock = Startup.FolderLock.TryTake(dataFolder, out var heldByAnother);
        if (heldByAnother)
        {
            Console.Out.WriteLine(Startup.FolderLock.AskToShow(dataFolder));
            return 0;
        }

        DesktopGame game = null;
        try
        {
            game = new DesktopGame(options, dataFolder, folderLock);
            game.Run();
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
            game?.Engine?.debug.LogError($"Dropwell stopped by a fault: {ex}");
            Console.Error.WriteLine($"Dropwell stopped by a fault: {ex}");
            return 70;
        }
        finally
        {
            game?.SaveAndClose();
            game?.Dispose();
        }
    }

    private static string FirstLine(Exception ex)
    {
        while (ex.InnerException != null && (ex is TypeInitializationException or System.Reflection.TargetInvocationException)) ex = ex.InnerException;
        var m = ex.Message.Trim();
        int nl = m.IndexOf('\n');
        return nl >= 0 ? m[..nl].Trim() : m;
    }
}
