using System.Diagnostics;

namespace Dropwell.Hosting;

/// <summary>The most memory the process has held so far (its peak resident set).</summary>
public static class PeakMemory
{
    public static long Bytes()
    {
        try
        {
            // Linux keeps the high-water mark; elsewhere the runtime's own peak is the nearest
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException) { }
        using var p = Process.GetCurrentProcess();
        return p.PeakWorkingSet64;
    }
}
