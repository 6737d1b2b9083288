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
        try
        {
            using var s = assets.Open(File);
            var image = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
            if (!Sdl.SetWindowIcon(window.Handle, image.Data, image.Width, image.Height)) log("Warning: The window icon cannot be set");
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Warning: The window icon cannot be set: {ex.Message}");
        }
    }
}
