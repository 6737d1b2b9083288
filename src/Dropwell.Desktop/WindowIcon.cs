using Dropwell.Desktop.OperatingSystem;
using Dropwell.Platform;
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Dropwell.Desktop;

/// <summary>Gives the window the game's icon from Icon.png of the assets, when it is there.</summary>
public static class WindowIcon
{
    public const string File = "Icon.png";

    public static void Apply(GameWindow window, IAssetSource assets, Action<string> log)
    {
        if (!assets.Exists(File)) return;
        ImageResult image;
        try
        {
            using var s = assets.Open(File);
            image = Decode(s, out var problem);
            if (image == null) { log($"Warning: The window icon cannot be set: {File} {problem}"); return; }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Warning: The window icon cannot be set: {File} cannot be read ({ex.Message})");
            return;
        }
        try
        {
            if (!Sdl.SetWindowIcon(window.Handle, image.Data, image.Width, image.Height)) log("Warning: The window icon cannot be set: the window system does not take it");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Warning: The window icon cannot be set: {ex.Message}");
        }
    }

    /// <summary>The picture as RGBA bytes, or null with what is wrong with it in words.</summary>
    public static ImageResult Decode(Stream stream, out string problem)
    {
        problem = null;
        try
        {
            var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            if (image != null && image.Width > 0 && image.Height > 0 && image.Data != null && image.Data.Length >= image.Width * image.Height * 4) return image;
            problem = "holds no picture";
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // the decoder's own message can be a buffer of NUL bytes; say what it means instead
            var said = new string(ex.Message.Where(c => !char.IsControl(c)).ToArray()).Trim();
            problem = said.Length > 0 ? $"is not a readable picture ({said})" : "is not a readable picture: it is damaged or cut short";
        }
        return null;
    }
}
