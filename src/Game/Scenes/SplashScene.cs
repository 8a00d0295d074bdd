/*
 * Builds the title screen in one pass. Sound defaults and language come first, then the long-lived
 * objects, then the canvas with its background, title, cookies and prompt. The version label and
 * the hidden download bar are made last, because the start-up behaviour takes them and the prompt
 * as references. That behaviour starts the client and the update check, and the tap handler is
 * given the same behaviour.
 */
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>The title screen: warm background, the game's name, the six cookies bobbing in an arc, and the prompt.</summary>
public static class SplashScene
{
    public const string BackgroundArt = "Textures/Splash/background";

    public static readonly string[] CookieArt =
    [
        "Prefabs/Cookies/blue", "Prefabs/Cookies/green", "Prefabs/Cookies/orange",
        "Prefabs/Cookies/purple", "Prefabs/Cookies/red", "Prefabs/Cookies/yellow",
    ];

    private const float CookieSize = 150f;
    private const float CookieSpacing = 168f;
    private const float ArcTopY = 20f;
    private const float ArcDrop = 70f;

    private static readonly Color BackgroundColor = Color.FromHex("#FFD9A8");
    private static readonly Color TitleColor = Color.FromHex("#6B3A1F");
    private static readonly Color TitleOutline = Color.FromHex("#FFF6E8");
    private static readonly Color PromptColor = Color.FromHex("#8A4B26");

    public static void Build(EngineContext context)
    {
        // First-run sound switches before the sound objects read them.
        SoundPrefs.InitialPlayerPrefs(context.Preferences);
        // The language is settled and its texts loaded before anything shows a text.
        LanguageStartup.Run();
        LongLivedObjects.Create(context);
        var canvas = new SceneObject(context, "Canvas") { IsCanvasRoot = true };

        // Sized for the current canvas at once; FillCanvas then follows later window changes.
        var fill = new SceneObject(context, "BackgroundFill", canvas) { Fill = BackgroundColor, SpriteSize = context.Camera.CanvasSize };
        fill.AddBehaviour<FillCanvas>();
        _ = new SceneObject(context, "Background", canvas) { Sprite = BackgroundArt };

        _ = new SceneObject(context, "Title", canvas)
        {
            LocalPosition = new Vector3(0f, 560f, 0f),
            Text = LocalizedUtil.t("Splash_Title"),
            TextStyle = new TextStyle { Size = 180f, Color = TitleColor, OutlineColor = TitleOutline, WrapWidth = 900f },
        };

        var row = new SceneObject(context, "Cookies", canvas);
        // Half the index range, 2.5 for six cookies. It is a divisor below, so the row needs at
        // least two entries.
        var middle = (CookieArt.Length - 1) / 2f;
        for (var i = 0; i < CookieArt.Length; i++)
        {
            // Runs from -1 to 1 across the row, and its square bends the arc: the first cookie
            // sits at x -420, y -50, the third at x -84, y 17.2.
            var offset = (i - middle) / middle;
            var cookie = new SceneObject(context, CookieArt[i][(CookieArt[i].LastIndexOf('/') + 1)..], row)
            {
                Sprite = CookieArt[i],
                SpriteSize = new Vector2(CookieSize),
                LocalPosition = new Vector3((i - middle) * CookieSpacing, ArcTopY - ArcDrop * offset * offset, 0f),
            };
            // Each cookie bobs 0.9 radians ahead of its left neighbour, so a wave runs along the
            // row.
            cookie.AddBehaviour(new Bob { Phase = i * 0.9f });
        }

        var prompt = new SceneObject(context, "TapToStart", canvas)
        {
            LocalPosition = new Vector3(0f, -600f, 0f),
            Text = LocalizedUtil.t("Splash_TapToStart"),
            TextStyle = new TextStyle { Size = 76f, Color = PromptColor },
        };
        prompt.AddBehaviour<Breathe>();
        // Has no text yet; ModMenu writes the version label in its Awake.
        var version = new SceneObject(context, "Version", canvas)
        {
            LocalPosition = new Vector3(0f, -900f, 0f),
            TextStyle = new TextStyle { Size = 40f, Color = PromptColor },
        };
        var progress = PatchProgressBar.Create(context, canvas, ModMenu.ProgressBarPosition);
        // The references are set in the initializer, before the behaviour is attached, because
        // Awake already uses the version label.
        var menu = new SceneObject(context, "ModMenu").AddBehaviour(new ModMenu { versionText = version, startButton = prompt, progressBar = progress });
        canvas.AddBehaviour(new TapToStart { menu = menu });
    }
}
