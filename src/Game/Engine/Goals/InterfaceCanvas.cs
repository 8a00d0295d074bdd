using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The play scene's interface canvas, where the top bar, score popups and flying goal icons are drawn.</summary>
public static class InterfaceCanvas
{
    public const string Name = "Canvas";

    /// <summary>
    /// The first live object of the name, as a search of the scene finds it. The scene holds one at most, a root, so
    /// the one found last is kept while it stays that and is not searched for again: a popup per destroyed piece asks.
    /// </summary>
    public static SceneObject? Find(EngineContext context)
    {
        var kept = context.GetSingleton<Found>();
        if (kept?.Canvas is { IsDestroyed: false, Parent: null, Name: Name } canvas) return canvas;
        var found = context.Scene.FindByName(Name);
        if (found is null) return null;
        if (kept is null) context.TryRegisterSingleton(kept = new Found());
        kept.Canvas = found;
        return found;
    }

    private sealed class Found
    {
        public SceneObject? Canvas { get; set; }
    }
}
