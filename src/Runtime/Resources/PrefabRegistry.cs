/*
 * Maps exact, case-sensitive paths to factories. ResourceStore.Instantiate asks TryCreate before
 * looking at files, and a hit runs the factory on each call.
 */
namespace CookieCascade.Runtime;

/// <summary>Prefabs built in code, by resource path; they take precedence over files.</summary>
public sealed class PrefabRegistry
{
    private readonly Dictionary<string, Func<EngineContext, SceneObject?, SceneObject>> factories = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a path again replaces its earlier factory.
    /// </summary>
    public void Register(string path, Func<EngineContext, SceneObject?, SceneObject> factory) => factories[path] = factory;

    public bool Contains(string path) => factories.ContainsKey(path);

    internal bool TryCreate(EngineContext context, string path, SceneObject? parent, out SceneObject created)
    {
        if (factories.TryGetValue(path, out var factory))
        {
            created = factory(context, parent);
            return true;
        }
        // Callers must check the result before using this null.
        created = null!;
        return false;
    }
}
