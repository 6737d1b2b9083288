/*
 * Reads the back buffer into an array, makes each pixel opaque and writes the result through a
 * temporary texture, reporting success or file trouble in the log and the return value.
 */
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Dropwell.Desktop;

/// <summary>Saves what the back buffer holds as a PNG file.</summary>
public static class Screenshot
{
    public static bool Save(GraphicsDevice device, string file, Action<string> log)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var data = new XColor[w * h];
        device.GetBackBufferData(data);
        // the picture is opaque whatever blending left in the alpha channel
        for (int i = 0; i < data.Length; i++) data[i].A = 255;
        // File trouble, such as a missing folder or denied access, becomes false; a graphics
        // device failure still reaches the caller.
        try
        {
            // The PNG writer works on a texture, so the edited pixels go back into one.
            using var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
            texture.SetData(data);
            // Replaces a file already at this path.
            using var stream = File.Create(file);
            texture.SaveAsPng(stream, w, h);
            log($"Screenshot {w}x{h} saved to {file}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Error: Screenshot cannot be saved to {file}: {ex.Message}");
            Console.Error.WriteLine($"Dropwell: the screenshot cannot be saved to {file}: {ex.Message}");
            return false;
        }
    }
}
