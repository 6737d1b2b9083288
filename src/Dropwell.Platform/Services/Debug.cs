namespace Dropwell.Platform;

/// <summary>Where log lines go besides the in-memory capture (a file, stderr).</summary>
public interface ILogSink
{
    void Write(string line);
}

/// <summary>Debug lines of the game: passed to the host's sink, and the latest ones kept in memory when asked.</summary>
public sealed class Debug
{
    public const int DefaultKeptLines = 100_000;

    private readonly ILogSink sink;
    private readonly List<string> lineList = new();
    /// <summary>How many of the latest lines stay readable in <see cref="lines"/> (the oldest go first); 0 keeps none.</summary>
    public readonly int keptLines;

    public Debug(ILogSink sink, int keptLines = DefaultKeptLines)
    {
        this.sink = sink;
        this.keptLines = Math.Max(0, keptLines);
    }

    public IReadOnlyList<string> lines => lineList;

    public void Log(string message) => Add(message ?? "Null");
    public void Log(object message) => Add(Format(message));
    public void LogWarning(string message) => Add("Warning: " + message);
    public void LogError(string message) => Add("Error: " + message);

    private void Add(string line)
    {
        if (keptLines > 0)
        {
            if (lineList.Count >= keptLines) lineList.RemoveRange(0, Math.Max(1, keptLines / 10));
            lineList.Add(line);
        }
        sink?.Write(line);
    }

    private static string Format(object o) => o switch
    {
        null => "Null",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => o.ToString(),
    };
}

/// <summary>Appends log lines to a file and, when asked, to standard error.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly bool toStderr;

    public FileLogSink(string path, bool toStderr)
    {
        this.toStderr = toStderr;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"Log file {path} cannot be written: {ex.Message}");
        }
    }

    public void Write(string line)
    {
        writer?.WriteLine(line);
        if (toStderr) Console.Error.WriteLine(line);
    }

    public void Dispose() => writer?.Dispose();
}
