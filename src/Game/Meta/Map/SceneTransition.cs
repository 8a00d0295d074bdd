using System.Collections;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The switch between the map and the board: the loading picture covers everything, the scene changes
/// behind it halfway through, and the picture goes away at the end. One switch runs at a time.
/// </summary>
public sealed class SceneTransition : Behaviour
{
    public const string LoadingImage = "Prefabs/MapScene/Loading Image";
    public const string MapScene = "Map";

    /// <summary>True from the start of a switch to its end; a switch asked for meanwhile is ignored.</summary>
    public static bool isLoading => EngineContext.CurrentOrNull?.GetSingleton<SceneTransition>() is { running: true };

    private bool running;

    /// <summary>The scene to open.</summary>
    public string scene { get; set; } = MapScene;

    public const float DefaultDuration = 1f;

    public float duration { get; set; } = DefaultDuration;

    public Color color { get; set; } = Color.Black;

    /// <summary>Opens the scene; when null, the scene is loaded by name. Opening a level goes through the loader first.</summary>
    public Action? load { get; set; }

    /// <summary>Starts a switch to the scene on an object of its own that outlives the old scene; null while one is running.</summary>
    public static SceneTransition? Start(EngineContext context, string scene, Action? load = null)
    {
        if (isLoading) return null;
        var holder = new SceneObject(context, nameof(SceneTransition)) { IsCanvasRoot = true };
        holder.DontDestroyOnLoad();
        var transition = holder.AddBehaviour<SceneTransition>();
        transition.scene = scene;
        transition.load = load;
        transition.PerformTransition();
        return transition;
    }

    public void PerformTransition()
    {
        if (isLoading || !Context.TryRegisterSingleton(this)) return;
        running = true;
        StartRoutine(Switch(), nameof(Switch));
    }

    private IEnumerator Switch()
    {
        var cover = new SceneObject(Context, "Cover", Owner)
        {
            Fill = color,
            SortingLayer = SortingLayers.OnTopUI,
            SortingOrder = short.MaxValue - 1,
            // It takes the presses so nothing underneath reacts while the scenes change.
            Collider = new BoxCollider2D(Context.Camera.CanvasSize),
        };
        cover.AddBehaviour<UI.ScreenCover>();
        _ = new SceneObject(Context, "Loading Image", Owner) { Sprite = LoadingImage, SortingLayer = SortingLayers.OnTopUI, SortingOrder = short.MaxValue };
        yield return Wait.Seconds(duration / 2f);
        if (load is { } open) open();
        else Context.Scenes.LoadScene(scene);
        yield return Wait.Seconds(duration / 2f);
        running = false;
        Owner.Destroy();
    }
}
