namespace AssetGen;

/// <summary>The two fonts of the game, copied from Debian's font packages with their licences.</summary>
public static class Fonts
{
    public const string DisplaySource = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf";
    // bold weight: labels sit on busy backgrounds and must read at phone size
    public const string UiSource = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";

    public static string UiPath => UiSource;

    public static void Copy(string outDir)
    {
        var dir = Path.Combine(outDir, "Fonts");
        Directory.CreateDirectory(dir);
        CopyOne(DisplaySource, Path.Combine(dir, "Display.ttf"), "fonts-comfortaa");
        CopyOne(UiPath, Path.Combine(dir, "UI.ttf"), "fonts-noto-core");
        CopyLicence("/usr/share/doc/fonts-comfortaa/copyright", Path.Combine(dir, "Display-LICENSE.txt"));
        CopyLicence("/usr/share/doc/fonts-noto-core/copyright", Path.Combine(dir, "UI-LICENSE.txt"));
    }

    private static void CopyOne(string from, string to, string package)
    {
        if (!File.Exists(from))
            throw new MissingToolException($"Font {from} is missing: install the Debian package {package} (apt-get install {package}).");
        File.Copy(from, to, true);
    }

    private static void CopyLicence(string from, string to)
    {
        if (!File.Exists(from)) throw new MissingToolException($"Licence file {from} is missing (reinstall its font package).");
        File.Copy(from, to, true);
    }
}

/// <summary>A program or file the generator needs is not on this machine.</summary>
public sealed class MissingToolException : Exception
{
    public MissingToolException(string message) : base(message) { }
}
