using System.Diagnostics;

namespace Dropwell.Desktop.Startup;

/// <summary>
/// One running copy of the game per data folder. The copy with a window holds an advisory lock on "Dropwell.lock" in
/// the folder for as long as it runs; the system lets go of it when the process ends in any way, so a copy that was
/// killed never keeps the next one out. A copy started on a folder that is held asks the running one to show its
/// window ("Dropwell.raise" in the folder, which the running copy looks for a few times a second and removes) and
/// ends without touching anything else there. Two copies writing one saved state would each spend the coins the
/// other had already spent.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string LockName = "Dropwell.lock";
    public const string RaiseName = "Dropwell.raise";
    /// <summary>How long a second copy waits for the running one to take its request.</summary>
    public static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(3);

    /// <summary>How often the running copy looks for a request, on a timer of its own (the game's frame does no file work for it).</summary>
    public static readonly TimeSpan RequestLook = TimeSpan.FromMilliseconds(250);

    private FileStream held;
    private readonly string raisePath;
    private Timer look;
    private volatile bool showAsked;

    private FolderLock(FileStream held, string folder)
    {
        this.held = held;
        raisePath = Path.Combine(folder, RaiseName);
    }

    private void Look()
    {
        if (held == null || !File.Exists(raisePath)) return;
        TryDelete(raisePath);
        showAsked = true;
    }

    /// <summary>
    /// Takes the folder for this copy. Null with <paramref name="heldByAnother"/> set when a running copy holds it;
    /// null without it when no lock can be made there (a folder that cannot be written: the game then keeps its
    /// progress in memory, and says so).
    /// </summary>
    public static FolderLock TryTake(string folder, out bool heldByAnother)
    {
        heldByAnother = false;
        var path = Path.Combine(folder, LockName);
        try
        {
            var lockFile = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var taken = new FolderLock(lockFile, folder);
            // a request left for a copy that has ended since
            TryDelete(taken.raisePath);
            taken.look = new Timer(static s => ((FolderLock)s).Look(), taken, RequestLook, RequestLook);
            return taken;
        }
        catch (IOException) when (File.Exists(path))
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// For a copy that found the folder held: asks the running copy to show its window and waits for it to take the
    /// request; the one line to print.
    /// </summary>
    public static string AskToShow(string folder)
    {
        var raise = Path.Combine(folder, RaiseName);
        try { File.WriteAllText(raise, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Dropwell is already running on the data folder {folder}";
        }
        var clock = Stopwatch.StartNew();
        while (File.Exists(raise) && clock.Elapsed < AnswerPatience) Thread.Sleep(50);
        if (!File.Exists(raise)) return $"Dropwell is already running on the data folder {folder}; its window was brought to the front";
        TryDelete(raise);
        return $"Dropwell is already running on the data folder {folder} (it did not answer the request to show its window)";
    }

    /// <summary>Whether another copy asked to see this one's window since the last ask (the request is then taken).</summary>
    public bool ShowAsked()
    {
        if (!showAsked) return false;
        showAsked = false;
        return true;
    }

    public void Dispose()
    {
        // the file stays: removing it could let a copy that opened it a moment before lock the removed file while
        // a third one locks a new one
        look?.Dispose();
        look = null;
        held?.Dispose();
        held = null;
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
