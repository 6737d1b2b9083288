using System.Diagnostics;
using Dropwell.Platform;

namespace Dropwell.Tests.State;

/// <summary>
/// A second process that writes the store in a loop until it is killed. Each round changes a counter and
/// a large payload, so that the file takes a while to write and a kill often lands in the middle of it.
/// </summary>
internal static class StoreWriter
{
    public const string Mode = "store-writer";
    public const string Ready = "ready";
    public const int PayloadKeys = 40;

    public static int Run(string folder)
    {
        // only Save writes here (the timer waits an hour), so every write holds one whole round
        using var store = new FileKeyValueStore(folder, line => Console.Error.WriteLine(line), TimeSpan.FromHours(1));
        var start = store.GetInt("Counter", 0);
        var payload = new string('x', 4096);
        for (int i = start + 1; ; i++)
        {
            store.SetInt("Counter", i);
            for (int k = 0; k < PayloadKeys; k++) store.SetString("Payload " + k, payload + i);
            store.Save();
            if (i == start + 1) { Console.Out.WriteLine(Ready); Console.Out.Flush(); }
        }
    }

    /// <summary>Starts the writer on a folder; returns once it has written at least once.</summary>
    public static Process Start(string folder)
    {
        var dll = typeof(StoreWriter).Assembly.Location;
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(Mode);
        info.ArgumentList.Add(folder);
        var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLine();
        if (line != Ready) throw new InvalidOperationException($"the store writer did not start: '{line}'");
        return p;
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
