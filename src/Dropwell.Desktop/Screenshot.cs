using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Dropwell.Desktop;

/// <summary>Saves what the back buffer holds as a PNG file.</summary>
public static class Screenshot
{
    public static bool Save(GraphicsDevice device, string file, Action<string> log)
    {
        var (w, h, data) = Capture(device);
        return Save(device, w, h, data, file, log);
    }

    /// <summary>What the back buffer holds now, opaque, row by row from the top.</summary>
    public static (int width, int height, XColor[] pixels) Capture(GraphicsDevice device)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var data = new XColor[w * h];
        device.GetBackBufferData(data);
        // the picture is opaque whatever blending left in the alpha channel
        for (int i = 0; i < data.Length; i++) data[i].A = 255;
        return (w, h, data);
    }

    /// <summary>Writes pixels as a PNG file; false (with a line in the log and on stderr) when it cannot be written.</summary>
    public static bool Save(GraphicsDevice device, int w, int h, XColor[] data, string file, Action<string> log)
    {
        try
        {
            using var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
            texture.SetData(data);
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
