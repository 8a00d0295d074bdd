using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>The play scene: the board of the level the loader holds, on a soft background.</summary>
public static class PlayScene
{
    private static readonly Color BackgroundColor = Color.FromHex("#F6D9B8");

    public static void Build(EngineContext context)
    {
        LongLivedObjects.Create(context);
        // The background sits in the world, behind the board, so the board draws over it.
        _ = new SceneObject(context, "Background")
        {
            Fill = BackgroundColor,
            SpriteSize = new System.Numerics.Vector2(100f, 100f),
            SortingOrder = -100,
        };
        new SceneObject(context, "Board").AddBehaviour<Board>();
    }
}
