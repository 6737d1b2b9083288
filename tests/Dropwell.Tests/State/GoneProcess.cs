using System.Diagnostics;

namespace Dropwell.Tests.State;

/// <summary>The id of a process that has ended: a temporary file named by it is a killed writer's.</summary>
internal static class GoneProcess
{
    public static int Id()
    {
        using var p = Process.Start("true")!;
        p.WaitForExit();
        return p.Id;
    }
}
