using System.Numerics;
using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Draws an engine's scene: world objects through the camera, then canvas objects on top, each set in
/// sorting order, clipped to the letter-boxed game area.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The letter-box bars around the game area.</summary>
    public static readonly XnaColor BarColor = new(18, 12, 16);

    /// <summary>The game area behind every object.</summary>
    public static readonly XnaColor StageColor = new(42, 28, 24);

    // Sprites the frame's batch holds before it grows: a board frame draws about 700. Each growth allocated the
    // batch's vertex arrays again, so a scene gaining a few sprites at a time allocated in frame after frame.
    private const int BatchCapacity = 2048;

    private readonly GraphicsDevice device;
    private readonly EngineContext context;
    private readonly SpriteBatch batch;
    private readonly SpriteCache sprites;
    private readonly TextPainter text;
    private readonly DrawList drawList = new();
    private Rectangle stageRect;
    private readonly RasterizerState clipToStage = new() { ScissorTestEnable = true, CullMode = CullMode.None };

    /// <param name="sprites">The art's textures; the renderer owns them from now on.</param>
    public SceneRenderer(GraphicsDevice device, EngineContext context, FontRegistry fonts, SpriteCache sprites)
    {
        this.device = device;
        this.context = context;
        this.sprites = sprites;
        batch = new SpriteBatch(device, BatchCapacity);
        text = new TextPainter(fonts);
    }

    public void Draw()
    {
        sprites.TakeFinished();
        drawList.Collect(context.Scene);
        var stage = context.Camera.Viewport;
        stageRect = new Rectangle((int)stage.X, (int)stage.Y, (int)stage.Width, (int)stage.Height);
        // Clearing costs far less than covering the stage with a blended quad: the stage's colour, or the colour of
        // the back-most object when it is a plain opaque fill over the whole stage (a scene's background).
        var world = drawList.World;
        var backdrop = world.Count > 0 ? OpaqueBackdrop(world[0].Object) : null;
        device.Clear(backdrop ?? StageColor);
        DrawBars();
        device.ScissorRectangle = stageRect;

        // One batch for both sets, which draw in the same state: the canvas's texts may make glyphs at a new size
        // (a popup scaling in), and a glyph uploaded after the world's batch had been sent made the software GL
        // finish drawing the world there and then, in the middle of the frame.
        Begin();
        DrawAll(world, inCanvas: false, first: backdrop is null ? 0 : 1);
        DrawAll(drawList.Canvas, inCanvas: true, first: 0);
        batch.End();
    }

    // The letter-box bars, where the window is wider or taller than the game area.
    private void DrawBars()
    {
        var screen = device.Viewport.Bounds;
        if (stageRect.Contains(screen)) return;
        var white = sprites.White;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(white.Texture, new Rectangle(screen.Left, screen.Top, screen.Width, stageRect.Top - screen.Top), white.Bounds, BarColor);
        batch.Draw(white.Texture, new Rectangle(screen.Left, stageRect.Bottom, screen.Width, screen.Bottom - stageRect.Bottom), white.Bounds, BarColor);
        batch.Draw(white.Texture, new Rectangle(screen.Left, stageRect.Top, stageRect.Left - screen.Left, stageRect.Height), white.Bounds, BarColor);
        batch.Draw(white.Texture, new Rectangle(stageRect.Right, stageRect.Top, screen.Right - stageRect.Right, stageRect.Height), white.Bounds, BarColor);
        batch.End();
    }

    private void Begin() =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clipToStage);

    private XnaColor? OpaqueBackdrop(SceneObject obj)
    {
        if (obj.Sprite is not null || !string.IsNullOrEmpty(obj.Text) || obj.Fill is not { } fill || obj.SpriteSize is not { } size) return null;
        if (obj.WorldAlpha < 1f || obj.FillAmount < 1f || obj.WorldRotation != 0f || ScreenClip(obj) is not null) return null;
        var color = Colors.Multiply(fill, obj.Tint);
        if (color.A < 1f) return null;
        var placement = Place(obj, inCanvas: false);
        var halfWidth = MathF.Abs(size.X * placement.PixelsPerUnit.X) / 2f;
        var halfHeight = MathF.Abs(size.Y * placement.PixelsPerUnit.Y) / 2f;
        var covers = placement.Center.X - halfWidth <= stageRect.Left && placement.Center.X + halfWidth >= stageRect.Right
            && placement.Center.Y - halfHeight <= stageRect.Top && placement.Center.Y + halfHeight >= stageRect.Bottom;
        return covers ? Colors.Premultiplied(color, 1f) : null;
    }

    private void DrawAll(IReadOnlyList<DrawItem> items, bool inCanvas, int first)
    {
        for (var i = first; i < items.Count; i++)
        {
            var obj = items[i].Object;
            var alpha = obj.WorldAlpha;
            if (alpha <= 0f) continue;
            var placement = Place(obj, inCanvas);
            var clip = inCanvas ? null : ScreenClip(obj);
            if (obj.Sprite is not null) DrawSprite(obj, placement, alpha, inCanvas, clip);
            else if (obj.Fill is { } fill && obj.SpriteSize is { } size) DrawRectangle(obj, fill, size, placement, alpha);
            if (!string.IsNullOrEmpty(obj.Text) && (clip is null || clip.Value.Contains(placement.Center))) text.Draw(batch, obj, placement, alpha);
        }
    }

    // The screen box outside which the object's nearest clipping ancestor hides it, if it has one.
    private ScreenClipBox? ScreenClip(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Clip is { } box)
                return ScreenClipBox.Of(box, context.Camera);
        return null;
    }

    private ScreenPlacement Place(SceneObject obj, bool inCanvas)
    {
        var camera = context.Camera;
        var position = obj.Position;
        Vector2 center, perUnit;
        if (inCanvas)
        {
            center = camera.CanvasToScreen(new Vector2(position.X, position.Y));
            perUnit = new Vector2(camera.CanvasScale);
        }
        else
        {
            // Measured through the camera so a forced aspect stretches sprites the same way it moves them.
            center = camera.WorldToScreen(position);
            var right = camera.WorldToScreen(position + Vector3.UnitX);
            var up = camera.WorldToScreen(position + Vector3.UnitY);
            perUnit = new Vector2(right.X - center.X, center.Y - up.Y);
        }
        var scale = obj.WorldScale;
        return new ScreenPlacement(center, new Vector2(perUnit.X * scale.X, perUnit.Y * scale.Y), -obj.WorldRotation * (MathF.PI / 180f));
    }

    private void DrawSprite(SceneObject obj, ScreenPlacement placement, float alpha, bool inCanvas, ScreenClipBox? clip)
    {
        var info = context.Resources.GetSprite(obj.Sprite!);
        if (info is null) return;
        // Canvas objects are in canvas pixels, so art there keeps its pixel size; world art is 100 pixels a unit.
        var size = obj.SpriteSize ?? (inCanvas ? info.PixelSize : info.WorldSize);
        var width = MathF.Abs(size.X * placement.PixelsPerUnit.X);
        var height = MathF.Abs(size.Y * placement.PixelsPerUnit.Y);
        var fillAmount = Math.Clamp(obj.FillAmount, 0f, 1f);
        if (width < 0.5f || height < 0.5f || fillAmount <= 0f) return;

        var longestSide = MathF.Max(width, height);
        switch (Visibility(placement.Center, width, height))
        {
            case OnScreen.Away: return;
            case OnScreen.Near:
                sprites.Prefetch(info, longestSide);
                return;
        }
        if (sprites.Get(info, longestSide) is not { } region) return;
        var bounds = region.Bounds;
        // Rows and columns of the art outside the clip box are cut off; the origin moves with the cut so the rest
        // stays in place. Mirrored art is cut only on its unmirrored axis, turned art not at all (a cut of its rows
        // would not follow the turn).
        var (cutLeft, cutTop, cutRight, cutBottom) = (0, 0, 0, 0);
        if (clip is { } box && placement.Rotation == 0f)
        {
            var (left, top) = (placement.Center.X - width / 2f, placement.Center.Y - height / 2f);
            var across = placement.PixelsPerUnit.X > 0f ? ((box.Left - left) / width, (left + width - box.Right) / width) : (0f, 0f);
            var down = placement.PixelsPerUnit.Y > 0f ? ((box.Top - top) / height, (top + height - box.Bottom) / height) : (0f, 0f);
            if (across.Item1 + across.Item2 >= 1f || down.Item1 + down.Item2 >= 1f) return;
            cutLeft = Cut(across.Item1, bounds.Width);
            cutRight = Cut(across.Item2, bounds.Width);
            cutTop = Cut(down.Item1, bounds.Height);
            cutBottom = Cut(down.Item2, bounds.Height);
        }
        var shownWidth = Math.Min(Math.Max(1, (int)MathF.Round(bounds.Width * fillAmount)), bounds.Width - cutRight) - cutLeft;
        var shownHeight = bounds.Height - cutTop - cutBottom;
        if (shownWidth < 1 || shownHeight < 1) return;
        var source = new Rectangle(bounds.X + cutLeft, bounds.Y + cutTop, shownWidth, shownHeight);
        var origin = new XnaVector2(bounds.Width / 2f - cutLeft, bounds.Height / 2f - cutTop);
        var scale = new XnaVector2(width / bounds.Width, height / bounds.Height);
        var color = Colors.Premultiplied(obj.Tint, alpha);
        batch.Draw(region.Texture, ToXna(placement.Center), source, color, placement.Rotation, origin, scale, Mirror(placement), 0f);
    }

    // Whether art of this size at this centre, turned any way, can touch the game area, or is within a screen of it.
    private OnScreen Visibility(Vector2 center, float width, float height)
    {
        var reach = 0.5f * MathF.Sqrt(width * width + height * height);
        var stage = stageRect;
        var outside = MathF.Max(
            MathF.Max(stage.Left - (center.X + reach), center.X - reach - stage.Right),
            MathF.Max(stage.Top - (center.Y + reach), center.Y - reach - stage.Bottom));
        if (outside <= 0f) return OnScreen.Visible;
        return outside <= MathF.Max(stage.Width, stage.Height) ? OnScreen.Near : OnScreen.Away;
    }

    private void DrawRectangle(SceneObject obj, Runtime.Color fill, Vector2 size, ScreenPlacement placement, float alpha)
    {
        var width = MathF.Abs(size.X * placement.PixelsPerUnit.X);
        var height = MathF.Abs(size.Y * placement.PixelsPerUnit.Y);
        var fillAmount = Math.Clamp(obj.FillAmount, 0f, 1f);
        if (width <= 0f || height <= 0f || fillAmount <= 0f) return;
        // One white texel stretched; the origin keeps the left edge in place when only part is filled.
        var origin = new XnaVector2(0.5f / fillAmount, 0.5f);
        var scale = new XnaVector2(width * fillAmount, height);
        var color = Colors.Premultiplied(Colors.Multiply(fill, obj.Tint), alpha);
        var white = sprites.White;
        batch.Draw(white.Texture, ToXna(placement.Center), white.Bounds, color, placement.Rotation, origin, scale, SpriteEffects.None, 0f);
    }

    // Whole art pixels of a side of this many pixels that a cut of this share of it takes away.
    private static int Cut(float share, int pixels) => share <= 0f ? 0 : Math.Min(pixels - 1, (int)MathF.Ceiling(share * pixels));

    private static SpriteEffects Mirror(ScreenPlacement placement)
    {
        var effects = SpriteEffects.None;
        if (placement.PixelsPerUnit.X < 0f) effects |= SpriteEffects.FlipHorizontally;
        if (placement.PixelsPerUnit.Y < 0f) effects |= SpriteEffects.FlipVertically;
        return effects;
    }

    private static XnaVector2 ToXna(Vector2 v) => new(v.X, v.Y);

    public void Dispose()
    {
        batch.Dispose();
        sprites.Dispose();
        clipToStage.Dispose();
    }
}
