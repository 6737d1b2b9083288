using System.Globalization;

namespace Dropwell.Platform;

/// <summary>
/// A file that is only ever replaced whole, with the rules every such file of the game keeps (the saved state, the
/// game service's file, the window settings, reports and recordings):
/// <list type="bullet">
/// <item>a write goes to "&lt;file&gt;.tmp-PID-…" in the same folder, is flushed to the disk and renamed over the
/// file, so a crash at any moment leaves the old or the new file, never half of one;</item>
/// <item>a temporary file whose writer's process is gone, or that is older than any write takes, is left from a
/// killed writer and may be removed (<see cref="RemoveStaleTemporaryFiles"/>);</item>
/// <item>a file that cannot be read is set aside as "&lt;file&gt;.damaged-N", N the first number not taken
/// (<see cref="SetAside"/>), never written over;</item>
/// <item>copies of the game that share the file take turns through an advisory lock on "&lt;file&gt;.lock"
/// (<see cref="Lock"/>) around reading, setting aside and writing.</item>
/// </list>
/// </summary>
public sealed class AtomicFile
{
    /// <summary>A temporary file this old was left by a killed writer (a live write takes milliseconds), even if its
    /// process id now belongs to a running program.</summary>
    public static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);
    /// <summary>How long <see cref="Lock"/> waits for another copy of the game before going on without the lock.</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan LockPoll = TimeSpan.FromMilliseconds(10);

    public string path { get; }
    public string folder { get; }
    public string name { get; }
    public string lockPath => path + ".lock";

    public AtomicFile(string path)
    {
        this.path = Path.GetFullPath(path);
        folder = Path.GetDirectoryName(this.path);
        name = Path.GetFileName(this.path);
    }

    // ------------------------------------------------------------------ writing

    /// <summary>Replaces the file with these bytes; on failure the file is as it was and no temporary file stays.</summary>
    public void Write(byte[] bytes) => Write(s => s.Write(bytes, 0, bytes.Length));

    /// <summary>Replaces the file with what <paramref name="fill"/> writes to the stream.</summary>
    public void Write(Action<Stream> fill)
    {
        var temp = Path.Combine(folder, $"{name}.tmp-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fill(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// The advisory lock every copy of the game takes around reading and writing this file; null when another copy
    /// holds it longer than <see cref="LockWait"/> (the write is still atomic, only a merge may miss the other's
    /// latest change). Throws as creating the lock file does when the folder cannot be written.
    /// </summary>
    public IDisposable Lock()
    {
        var deadline = DateTime.UtcNow + LockWait;
        while (true)
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline && File.Exists(lockPath))
            {
                Thread.Sleep(LockPoll);
            }
            catch (IOException) when (File.Exists(lockPath))
            {
                return null;
            }
        }
    }

    // ------------------------------------------------------------------ reading

    /// <summary>A file longer than it may be: its length, and whether it grew past the limit while it was read.</summary>
    public readonly record struct Oversize(long length, bool grewWhileRead);

    /// <summary>
    /// The file's bytes; null when there is no file, or when it is longer than <paramref name="maxBytes"/>
    /// (<paramref name="oversize"/> then says how long, and it is not read into memory). Other failures to read
    /// throw as reading does.
    /// </summary>
    public byte[] Read(long maxBytes, out Oversize? oversize)
    {
        oversize = null;
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (fs.Length > maxBytes)
            {
                oversize = new Oversize(fs.Length, false);
                return null;
            }
            var bytes = ReadAtMost(fs, maxBytes + 1);
            if (bytes.Length <= maxBytes) return bytes;
            oversize = new Oversize(Math.Max(fs.Length, bytes.Length), true);
            return null;
        }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }

    private static byte[] ReadAtMost(Stream s, long limit)
    {
        using var ms = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while (ms.Length < limit && (n = s.Read(buffer, 0, (int)Math.Min(buffer.Length, limit - ms.Length))) > 0) ms.Write(buffer, 0, n);
        return ms.ToArray();
    }

    // ------------------------------------------------------------------ damaged files

    /// <summary>
    /// Moves the file to "&lt;file&gt;.damaged-N", N the first number with no file of that name, and returns that path.
    /// Throws when it cannot be moved: the file must then not be written over. Call it under <see cref="Lock"/>, so
    /// two copies of the game never set aside the same file, or one the other has just written afresh.
    /// </summary>
    public string SetAside()
    {
        var aside = FreeAsideName();
        File.Move(path, aside);
        return aside;
    }

    private string FreeAsideName()
    {
        for (int n = 1; ; n++)
        {
            var candidate = $"{path}.damaged-{n.ToString(CultureInfo.InvariantCulture)}";
            if (!File.Exists(candidate)) return candidate;
        }
    }

    // ------------------------------------------------------------------ temporary files of killed writers

    /// <summary>
    /// Removes the temporary files of writers that were killed mid-write: the writer's process is gone, or the file is
    /// older than <see cref="StaleTempAge"/> (a process id can be taken again by another program). A temporary file
    /// of a running writer stays. Never throws: a file that cannot be removed is tried again next time.
    /// </summary>
    public void RemoveStaleTemporaryFiles()
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var f in Directory.EnumerateFiles(folder, name + ".tmp-*"))
                if (!WriterRuns(f) || DateTime.UtcNow - File.GetLastWriteTimeUtc(f) > StaleTempAge) TryDelete(f);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Whether the process that named the temporary file ("&lt;file&gt;.tmp-PID-…") may still be writing it.</summary>
    private bool WriterRuns(string tempFile)
    {
        var rest = Path.GetFileName(tempFile).Substring(name.Length + ".tmp-".Length);
        int dash = rest.IndexOf('-');
        if (dash <= 0 || !int.TryParse(rest.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) return true;
        if (pid == Environment.ProcessId) return true;
        if (Directory.Exists("/proc/self")) return Directory.Exists("/proc/" + pid.ToString(CultureInfo.InvariantCulture));
        try { using var p = System.Diagnostics.Process.GetProcessById(pid); return !p.HasExited; }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
