using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// Places flying goal icons. Their flight is planned in world units from the piece to the goal display, but
/// they are drawn on the interface canvas, above the top bar they land in; without a canvas they stay in the world.
/// </summary>
public static class GoalFlight
{
    /// <summary>A new flying icon over a world position, as big as a board cell times the icon's scale.</summary>
    public static SceneObject Spawn(Board board, GoalIcon icon, Vector3 world)
    {
        var context = board.Context;
        var canvas = InterfaceCanvas.Find(context);
        var flying = context.Resources.Instantiate(context, Board.FlyPrefabPath, canvas ?? board.Owner)
            ?? new SceneObject(context, icon.Name, canvas ?? board.Owner);
        flying.Name = icon.Name;
        flying.Sprite = icon.Resource;
        flying.SortingLayer = SortingLayers.OnTopUI;
        var cell = Board.CellSize * icon.Scale;
        flying.SpriteSize = canvas is null ? new Vector2(cell) : new Vector2(CanvasLength(context.Camera, world, cell));
        PlaceAt(flying, world);
        return flying;
    }

    public static Vector3 WorldPositionOf(SceneObject target)
    {
        var camera = target.Context.Camera;
        var position = target.Position;
        return target.IsInCanvas ? camera.CanvasToWorld(new Vector2(position.X, position.Y)) : position;
    }

    public static void PlaceAt(SceneObject icon, Vector3 world)
    {
        var camera = icon.Context.Camera;
        icon.Position = icon.IsInCanvas ? new Vector3(camera.WorldToCanvas(world), 0f) : world;
    }

    // A world length at a world point measured in canvas pixels.
    private static float CanvasLength(Camera camera, Vector3 at, float length) =>
        (camera.WorldToCanvas(at + new Vector3(length, 0f, 0f)) - camera.WorldToCanvas(at)).X;
}
