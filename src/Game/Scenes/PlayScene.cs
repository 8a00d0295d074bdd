using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>The play scene: the board of the level the loader holds on a soft background, with the top bar above it.</summary>
public static class PlayScene
{
    public const string TopBarPrefab = "Prefabs/PlayScene/UI/TopBar";

    public static void Build(EngineContext context)
    {
        LongLivedObjects.Create(context);
        ModMenu.StartClient(context);
        // The background sits in the world, behind the board, so the board draws over it: the level's chapter colours,
        // laid as tiles of stripes that also show through the board's holes.
        var (_, colour, pattern) = MapSceneBuilder.ChapterScene(LevelLoader.instance?.level ?? 1);
        var background = new SceneObject(context, "Background")
        {
            Fill = colour,
            SpriteSize = new System.Numerics.Vector2(100f, 100f),
            SortingOrder = -100,
        };
        _ = new SceneObject(context, "Pattern", background).AddBehaviour(new PatternBackground { Sprite = pattern, SortingOrder = -99 });
        // Only the bar itself is on the canvas: the canvas draws over the world, so nothing on it may cover the board.
        var canvas = new SceneObject(context, InterfaceCanvas.Name) { IsCanvasRoot = true };
        var topBar = context.Resources.Instantiate(context, TopBarPrefab, canvas);
        // Built before the tutorial, whose pictures draw over the bar and take presses first.
        BoosterBar.Build(canvas);
        Help.Create(context, canvas);
        var board = new SceneObject(context, "Board").AddBehaviour<Board>();
        board.Owner.AddBehaviour<PlayCameraFit>();
        if (topBar is null) return;
        topBar.AddBehaviour<TopAnchor>();
        var top = topBar.AddBehaviour<UITop>();
        var goals = topBar.Find("Goals")!.AddBehaviour<UITarget>();
        board.AttachGoalDisplay(top, goals);
    }
}
