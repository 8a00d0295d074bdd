/*
 * Points the device at a temporary target, runs the caller's draw action, then encodes the
 * target's pixels to a file.
 */
using Microsoft.Xna.Framework.Graphics;

namespace CookieCascade.Desktop.Hosting;

/// <summary>Renders one frame into an off-screen target the size of the window and writes it as PNG.</summary>
internal static class Screenshot
{
    public static void Save(GraphicsDevice device, Action draw, string file)
    {
        var presentation = device.PresentationParameters;
        int width = presentation.BackBufferWidth, height = presentation.BackBufferHeight;
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        try
        {
            draw();
        }
        finally
        {
            // Null brings back the back buffer even when drawing throws, and unbinds the target
            // before its pixels are read.
            device.SetRenderTarget(null);
        }
        // A bare "a.png" resolves to the current folder; a root path gives null.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var stream = File.Create(file);
        target.SaveAsPng(stream, width, height);
    }
}
