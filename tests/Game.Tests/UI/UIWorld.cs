/*
 * Sets up a ready interface canvas for tests and offers pointer and key actions in canvas
 * coordinates. The constructor builds host, audio, root and test popup in turn and runs one frame;
 * after that each pointer action queues its input and runs a frame, so its effect can be read on
 * return. Disposing it disposes the host.
 */
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.UI;

/// <summary>An interface canvas on the headless host over the game's data, with sound on and a recording audio output.</summary>
internal sealed class UIWorld : IDisposable
{
    public const string TestPopup = "Test/Popup";

    public UIWorld(int windowWidth = 1080, int windowHeight = 1920)
    {
        Output = new SilentAudioOutput();
        Host = new HeadlessHost(new EngineOptions { ResourceRoots = [RepoPaths.Resources], Audio = Output });
        Context.Camera.SetViewport(new ScreenRect(0f, 0f, windowWidth, windowHeight));
        // Stored before the AudioManager is made, so the setting is already there whenever the
        // manager reads it.
        Context.Preferences.SetInt(SoundPrefs.SoundOn, 1);
        Audio = new SceneObject(Context, "AudioManager").AddBehaviour<AudioManager>();
        Root = UIRoot.Ensure(Context);
        // Popups are opened by path, so the builder has to be registered before an opener for
        // TestPopup is used.
        Context.Resources.Prefabs.Register(TestPopup, BuildTestPopup);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public SilentAudioOutput Output { get; }

    public AudioManager Audio { get; }

    public UIRoot Root { get; }

    public SceneObject Canvas => Root.Owner;

    /// <summary>
    /// Played entries carry a prefix, so the click sound is matched as "efx:" plus its name and
    /// other sounds are not counted.
    /// </summary>
    public int ClickSounds => Output.Played.Count(p => p == "efx:" + Audio.buttonClick);

    public UIButton Button(SceneObject parent, string name, Vector2 at, Vector2? size = null) =>
        UIWidgets.Button(parent, name, name, size ?? new Vector2(200f, 100f), ButtonStyle.Green, new Vector3(at, 0f));

    /// <summary>A page on the canvas whose back action counts its calls.</summary>
    public (UIPage Page, Func<int> Backs) Page()
    {
        var backs = 0;
        var page = new SceneObject(Context, "Page", Canvas).AddBehaviour<UIPage>();
        page.onBack = () => backs++;
        // Returned as a function so the caller reads the current count; a plain int would stay at
        // 0.
        return (page, () => backs);
    }

    public void Press(Vector2 at)
    {
        Host.CanvasPointerDown(at);
        Host.RunFrame();
    }

    public void MoveTo(Vector2 at)
    {
        // Input events carry screen positions, so the canvas point is converted first.
        Context.Input.Push(new InputEvent(InputEventKind.PointerMove, Context.Camera.CanvasToScreen(at)));
        Host.RunFrame();
    }

    public void Release(Vector2 at)
    {
        Host.CanvasPointerUp(at);
        Host.RunFrame();
    }

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>
    /// TapKey runs the key's down and up frames itself, so no RunFrame is needed here.
    /// </summary>
    public void Key(Key key) => Host.TapKey(key);

    /// <summary>A small popup with two buttons, "A" and "B", side by side.</summary>
    private static SceneObject BuildTestPopup(EngineContext context, SceneObject? parent)
    {
        var root = new SceneObject(context, "TestPopup", parent) { Collider = new BoxCollider2D(new Vector2(700f, 500f)) };
        root.AddBehaviour<Popup>();
        // At x = -150 and 150 with a width of 200, the buttons span -250 to -50 and 50 to 250, so
        // they do not overlap.
        UIWidgets.Button(root, "A", "A", new Vector2(200f, 100f), ButtonStyle.Green, new Vector3(-150f, 0f, 0f));
        UIWidgets.Button(root, "B", "B", new Vector2(200f, 100f), ButtonStyle.Blue, new Vector3(150f, 0f, 0f));
        return root;
    }

    public void Dispose() => Host.Dispose();
}
