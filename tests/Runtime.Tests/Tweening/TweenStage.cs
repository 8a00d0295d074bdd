using System.Numerics;

namespace CookieCascade.Runtime.Tests.Tweening;

/// <summary>A headless engine whose frames are a quarter second (binary fractions, so times add up exactly).</summary>
internal sealed class TweenStage : IDisposable
{
    /// <param name="effects">Shows looks-only motion, as a window does.</param>
    public TweenStage(float frameStep = 0.25f, ulong seed = 1, bool effects = false)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Effects = effects }, frameStep);
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public List<string> Events { get; } = new();

    public SceneObject Spawn(string name, float x = 0f, float y = 0f) =>
        new(Context, name) { LocalPosition = new Vector3(x, y, 0f) };

    /// <summary>A callback that writes the event into <see cref="Events"/>.</summary>
    public Action Note(string what) => () => Events.Add(what);

    public void Dispose() => Host.Dispose();
}
