namespace Dropwell.Platform;

/// <summary>The game's files (pictures, sounds, music, fonts, language files) by path relative to the assets folder.</summary>
public interface IAssetSource
{
    bool Exists(string relativePath);
    Stream Open(string relativePath);
    /// <summary>The file on disk, for backends that read files themselves; null if there is none.</summary>
    string FullPath(string relativePath);
}

public sealed class FolderAssetSource : IAssetSource
{
    public string root { get; }
    public FolderAssetSource(string root) { this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)); }

    /// <summary>The assets folder beside the program, else the nearest one up the tree (a source checkout).</summary>
    public static string DefaultRoot()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(here)) return here;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var a = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(a, "Sprites"))) return a;
        }
        return here;
    }

    public string FullPath(string relativePath)
    {
        // keep every path inside the assets folder: a sibling folder whose name starts like it ("assets-old") is outside
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        var inside = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }

    public bool Exists(string relativePath) { var p = FullPath(relativePath); return p != null && File.Exists(p); }

    public Stream Open(string relativePath)
    {
        var p = FullPath(relativePath);
        if (p == null || !File.Exists(p)) throw new FileNotFoundException("No such asset", relativePath);
        return File.OpenRead(p);
    }

    public string ReadAllText(string relativePath) { using var s = Open(relativePath); using var r = new StreamReader(s); return r.ReadToEnd(); }
}

public static class AssetSourceExtensions
{
    public static string ReadAllText(this IAssetSource src, string relativePath)
    {
        using var s = src.Open(relativePath);
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }
}
