namespace CookieCascade.Runtime;

/// <summary>
/// Scenes by name. Loading is carried out at the end of the frame that asked for it:
/// every object not marked persistent is destroyed, then the scene's builder creates the new objects.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<EngineContext>> builders = new(StringComparer.Ordinal);
    private readonly EngineContext context;
    private string? pending;

    internal SceneManager(EngineContext context) => this.context = context;

    public string? ActiveScene { get; private set; }

    /// <summary>Raised after a scene's builder ran, with the scene's name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<EngineContext> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        pending = name;
    }

    /// <summary>Loads a scene at once; for hosts starting the first scene and for tests.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplyPending();
    }

    internal bool HasPending => pending is not null;

    internal void ApplyPending()
    {
        if (pending is null) return;
        var name = pending;
        pending = null;
        context.Scene.DestroyNonPersistent();
        ActiveScene = name;
        builders[name](context);
        SceneLoaded?.Invoke(name);
    }
}
