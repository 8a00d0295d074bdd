using System.Numerics;

namespace CookieCascade.Runtime;

/// <summary>
/// The orthographic world camera and the canvas mapping. Screen points are window pixels (origin top left,
/// y down); world and canvas points have y up. The canvas is 1080 x 1920 reference pixels fitted whole into the viewport.
/// </summary>
public sealed class Camera
{
    public static readonly Vector2 CanvasReferenceSize = new(1080f, 1920f);

    private float? aspectOverride;
    // Plain floats for the points, as in Input: a Vector2 field would leave the layout open in the precompiled build.
    private float positionX;
    private float positionY;
    private float canvasWidth;
    private float canvasHeight;
    private float orthographicSize = 5f;

    public Camera() => SetViewport(Viewport);

    /// <summary>
    /// Changes whenever the viewport, the position, the size or the aspect changes, or the game says something else
    /// the screen's layout reads has (<see cref="InvalidateLayout"/>): whatever is placed from these can stay put
    /// while it holds.
    /// </summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Where the camera looks, in world units.</summary>
    public Vector2 Position
    {
        get => new(positionX, positionY);
        set
        {
            if (value != Position) LayoutVersion++;
            (positionX, positionY) = (value.X, value.Y);
        }
    }

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (value != orthographicSize) LayoutVersion++;
            orthographicSize = value;
        }
    }

    /// <summary>The game area inside the window, in screen pixels.</summary>
    public ScreenRect Viewport { get; private set; } = new(0f, 0f, CanvasReferenceSize.X, CanvasReferenceSize.Y);

    /// <summary>Width over height; follows the viewport unless set.</summary>
    public float Aspect
    {
        get => aspectOverride ?? Viewport.Width / Viewport.Height;
        set
        {
            if (aspectOverride != value) LayoutVersion++;
            aspectOverride = value;
        }
    }

    public void ResetAspect()
    {
        if (aspectOverride is not null) LayoutVersion++;
        aspectOverride = null;
    }

    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>Something besides the camera that the screen's layout reads has changed (the safe margin, the loaded board).</summary>
    public void InvalidateLayout() => LayoutVersion++;

    public void SetViewport(ScreenRect viewport)
    {
        if (viewport.Width <= 0f || viewport.Height <= 0f) return;
        if (viewport != Viewport) LayoutVersion++;
        Viewport = viewport;
        // Asked many times a frame and changed only with the window: worked out here, the same way each time.
        CanvasScale = MathF.Min(Viewport.Width / CanvasReferenceSize.X, Viewport.Height / CanvasReferenceSize.Y);
        CanvasSize = new Vector2(Viewport.Width / CanvasScale, Viewport.Height / CanvasScale);
    }

    private float PixelsPerUnit => Viewport.Height / (2f * OrthographicSize);

    private Vector2 ViewportCenter => new(Viewport.X + Viewport.Width / 2f, Viewport.Y + Viewport.Height / 2f);

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var horizontalStretch = Viewport.Width / (Viewport.Height * Aspect);
        var d = screen - ViewportCenter;
        return new Vector3(Position.X + d.X / (ppu * horizontalStretch), Position.Y - d.Y / ppu, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        var horizontalStretch = Viewport.Width / (Viewport.Height * Aspect);
        var c = ViewportCenter;
        return new Vector2(c.X + (world.X - Position.X) * ppu * horizontalStretch, c.Y - (world.Y - Position.Y) * ppu);
    }

    /// <summary>Screen pixels per canvas pixel: the whole reference canvas fits in the viewport.</summary>
    public float CanvasScale { get; private set; }

    /// <summary>The canvas extent in canvas pixels: the reference size, widened on one axis to fill the viewport.</summary>
    public Vector2 CanvasSize
    {
        get => new(canvasWidth, canvasHeight);
        private set => (canvasWidth, canvasHeight) = (value.X, value.Y);
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var d = (screen - ViewportCenter) / CanvasScale;
        return new Vector2(d.X, -d.Y);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) => ViewportCenter + new Vector2(canvas.X, -canvas.Y) * CanvasScale;

    public Vector2 WorldToCanvas(Vector3 world) => ScreenToCanvas(WorldToScreen(world));

    public Vector3 CanvasToWorld(Vector2 canvas) => ScreenToWorld(CanvasToScreen(canvas));
}
