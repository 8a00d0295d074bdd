using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Goals;

/// <summary>Reads what the goal code put on screen.</summary>
internal static class GoalProbe
{
    /// <summary>A layer grid with one token at (i, j) and "." everywhere else.</summary>
    public static string OneCell(int rows, int columns, int i, int j, string token) =>
        string.Join('\n', Enumerable.Range(0, rows).Select(r => string.Join(' ', Enumerable.Range(0, columns).Select(c => r == i && c == j ? token : "."))));

    /// <summary>The live objects of a name, such as the flying icons "Flying Cookie".</summary>
    public static List<SceneObject> Named(EngineContext context, string name)
    {
        var found = new List<SceneObject>();
        context.Scene.Visit(o =>
        {
            if (o.Name == name && !o.IsDestroyed) found.Add(o);
        });
        return found;
    }
}
