using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

// Starting the game again in place, as after a patch or a change of language.
public sealed partial class Client
{
    public const string StartScene = "Splash";

    /// <summary>Tears the running game down, this client included, and starts again from the splash scene.</summary>
    public void RestartGame()
    {
        var context = Context;
        var roots = context.Scene.Roots.ToArray();
        foreach (var root in roots.Where(r => !r.IsPersistent)) DestroyRoot(root);
        context.Tweens.KillAll(complete: false);
        foreach (var root in roots.Where(r => r.IsPersistent)) DestroyRoot(root);
        context.Scenes.LoadScene(StartScene);
    }

    private static void DestroyRoot(SceneObject root)
    {
        if (root.IsDestroyed) return;
        Log.Info("Destroy " + root.Name);
        root.Destroy();
    }
}
