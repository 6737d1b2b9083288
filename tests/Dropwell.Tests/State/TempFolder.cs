namespace Dropwell.Tests.State;

/// <summary>A fresh folder under the system's temporary folder for one test.</summary>
internal static class TempFolder
{
    public static string Create()
    {
        var path = Path.Combine(Path.GetTempPath(), "dropwell-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
