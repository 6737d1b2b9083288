using Dropwell.Platform;

namespace Dropwell.Desktop.Diagnostics;

/// <summary>
/// The log of one run in the data folder: "Dropwell.log", the previous run's kept as "Dropwell.log.1". A copy of the
/// game started while another one holds the folder's log writes "Dropwell-2.log" (then "-3" …) instead, so neither
/// loses the other's lines. Lines may come from any thread.
/// </summary>
public sealed class RunLog : ILogSink, IDisposable
{
    public const string FileName = "Dropwell.log";
    private const int MaxCopies = 16;

    private readonly object gate = new();
    private readonly bool toStderr;
    private StreamWriter writer;
    private FileStream ownership;

    /// <summary>The file this run writes, or null when none could be opened (the lines then go to stderr only if asked).</summary>
    public string Path { get; }

    public RunLog(string folder, bool toStderr)
    {
        this.toStderr = toStderr;
        for (int copy = 1; copy <= MaxCopies; copy++)
        {
            var file = System.IO.Path.Combine(folder, copy == 1 ? FileName : $"Dropwell-{copy}.log");
            try
            {
                ownership = new FileStream(file + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (File.Exists(file + ".lock"))
            {
                continue; // another running copy writes this one
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Dropwell: the log cannot be written in {folder}: {ex.Message}");
                return;
            }
            try
            {
                if (File.Exists(file)) File.Move(file, file + ".1", overwrite: true);
                writer = new StreamWriter(new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };
                Path = file;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Dropwell: the log file {file} cannot be written: {ex.Message}");
            }
            return;
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            writer?.WriteLine(line);
            if (toStderr) Console.Error.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
            ownership?.Dispose();
            ownership = null;
        }
    }
}
