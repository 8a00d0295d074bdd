using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Levels;

/// <summary>A headless engine with the level loader, and a temporary resource folder for level groups.</summary>
internal sealed class LoaderHost : IDisposable
{
    private readonly DirectoryInfo resources = Directory.CreateTempSubdirectory("levels-");

    public LoaderHost(ulong seed = 1)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed, ResourceRoots = [resources.FullName] });
        Loader = new SceneObject(Host.Context, "LevelLoader").AddBehaviour<LevelLoader>();
    }

    public HeadlessHost Host { get; }

    public LevelLoader Loader { get; }

    public LogSink Log => Host.Context.Logger;

    /// <summary>Stores a document as the resource "Levels/Level_G/L".</summary>
    public void AddDocument(string group, int level, string json)
    {
        var folder = Path.Combine(resources.FullName, "Levels", group);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, level + ".json"), json);
    }

    public void Dispose()
    {
        Host.Dispose();
        resources.Delete(recursive: true);
    }
}
