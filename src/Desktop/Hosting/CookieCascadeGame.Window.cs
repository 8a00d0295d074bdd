/*
 * Keeps the back buffer and the camera's viewport in step with the window as the player resizes it
 * or switches full screen. Both paths store the preferred size, call ApplyChanges and then
 * UpdateViewport, with applyingSize raised so that size events caused by the change are not
 * handled as the player's own. The viewport is left alone until the engine has been taken over.
 */
using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Graphics;

namespace CookieCascade.Desktop.Hosting;

internal sealed partial class CookieCascadeGame
{
    // Narrow phones to wide screens; beyond that the game area is letter-boxed.
    private const float MinAspect = 9f / 21f;
    /// <summary>
    /// Both limits are width over height, about 0.43 to 2.33; the default 540x960 window, at
    /// 0.5625, lies between them.
    /// </summary>
    private const float MaxAspect = 21f / 9f;

    private bool applyingSize;
    /// <summary>
    /// Filled on entering full screen and read on leaving it, so the window returns to its former
    /// size.
    /// </summary>
    private int windowedWidth;
    private int windowedHeight;

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (applyingSize || bounds.Width <= 0 || bounds.Height <= 0 || graphics.IsFullScreen) return;
        // An event that reports the size already set needs no device change.
        if (bounds.Width == graphics.PreferredBackBufferWidth && bounds.Height == graphics.PreferredBackBufferHeight) return;
        applyingSize = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        applyingSize = false;
        UpdateViewport();
    }

    private void ToggleFullScreen()
    {
        applyingSize = true;
        if (graphics.IsFullScreen)
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedWidth;
            graphics.PreferredBackBufferHeight = windowedHeight;
        }
        else
        {
            windowedWidth = graphics.PreferredBackBufferWidth;
            windowedHeight = graphics.PreferredBackBufferHeight;
            // The constructor turns HardwareModeSwitch off, so full screen covers the desktop at
            // its current resolution, and the back buffer takes that size.
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
            graphics.IsFullScreen = true;
        }
        graphics.ApplyChanges();
        applyingSize = false;
        UpdateViewport();
    }

    /// <summary>The game area in a window of this size.</summary>
    public static ScreenRect ViewportFor(int width, int height) => ScreenRect.Fit(width, height, MinAspect, MaxAspect);

    private void UpdateViewport()
    {
        // The window's size reaches the engine once it is handed over.
        if (engineStart is not null) return;
        // The size comes from the device's actual back buffer, not the preferred values, which
        // take effect only with ApplyChanges.
        var presentation = GraphicsDevice.PresentationParameters;
        context.Camera.SetViewport(ViewportFor(presentation.BackBufferWidth, presentation.BackBufferHeight));
    }
}
