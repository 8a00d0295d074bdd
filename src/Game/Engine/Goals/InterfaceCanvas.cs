using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The play scene's interface canvas, where the top bar, score popups and flying goal icons are drawn.</summary>
public static class InterfaceCanvas
{
    public const string Name = "Canvas";

    public static SceneObject? Find(EngineContext context) => context.Scene.FindByName(Name);
}
