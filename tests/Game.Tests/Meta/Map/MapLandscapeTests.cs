/*
 * Opens the map in one portrait and two landscape windows and measures the side buttons. The first
 * loop checks label height in window pixels and collects each button's box in canvas units; the
 * second needs the full list, since it compares each box with the others as well as with the
 * screen edges.
 */
using System.Numerics;
using CookieCascade.Game.Meta;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Map;

public class MapLandscapeTests
{
    private static readonly string[] SideButtons = ["DailyTask", "LuckySpin", "Mail", "Feedback", "Bag", "Stars", "Setting", "WatchAd"];

    [Theory]
    [InlineData(540, 960, 16f)]
    [InlineData(1280, 720, 14f)]
    [InlineData(2520, 1080, 20f)]
    public void The_side_buttons_labels_read_in_every_window_and_the_buttons_stay_apart_and_on_screen(int width, int height, float minimumPixels)
    {
        using var world = new MapWorld();
        // Set before OpenMap, so the map is laid out for this window from the start.
        world.Context.Camera.SetViewport(new ScreenRect(0f, 0f, width, height));
        world.OpenMap();
        var camera = world.Context.Camera;
        var canvas = world.Context.Scene.FindByName(UIRoot.CanvasName)!;
        var boxes = new List<(string Name, Vector2 Min, Vector2 Max)>();
        foreach (var name in SideButtons)
        {
            var button = canvas.FindDescendant(name)!;
            var label = button.Find("Label")!;
            var pixels = label.TextStyle.Size * label.WorldScale.Y * camera.CanvasScale;
            Assert.True(pixels >= minimumPixels, $"{name}'s label is {pixels:0.0} px tall at {width} x {height}");
            // A button without a sprite size is measured by its box collider. The X scale serves
            // both axes, so buttons must be scaled evenly.
            var half = (button.SpriteSize ?? ((BoxCollider2D)button.Collider!).Size) * button.WorldScale.X / 2f;
            var at = new Vector2(button.Position.X, button.Position.Y);
            boxes.Add((name, at - half, at + half));
        }
        // Canvas positions are measured from the centre, so the edges lie half a canvas size
        // either way.
        var edge = camera.CanvasSize / 2f;
        foreach (var (name, min, max) in boxes)
        {
            Assert.True(min.X >= -edge.X && max.X <= edge.X && min.Y >= -edge.Y && max.Y <= edge.Y, $"{name} leaves the screen");
            // The strict comparisons let boxes touch but not overlap.
            Assert.DoesNotContain(boxes, o => o.Name != name && o.Min.X < max.X && min.X < o.Max.X && o.Min.Y < max.Y && min.Y < o.Max.Y);
        }
    }
}
