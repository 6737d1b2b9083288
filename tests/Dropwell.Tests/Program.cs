using Dropwell.Tests.State;

namespace Dropwell.Tests;

/// <summary>
/// The test assembly as a program: `dotnet Dropwell.Tests.dll MODE ...` runs a helper that a test starts as a
/// second process (and may kill). The test runner never calls this.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == StoreWriter.Mode) return StoreWriter.Run(args[1]);
        Console.Error.WriteLine("usage: Dropwell.Tests.dll " + StoreWriter.Mode + " FOLDER");
        return 2;
    }
}
