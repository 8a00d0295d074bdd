/*
 * Gives engine tests a headless host, a Probe whose callbacks they can set, and a shared list for
 * noting the order of events.
 */
namespace CookieCascade.Runtime.Tests;

/// <summary>A headless engine on the virtual clock, with a behaviour to own routines.</summary>
internal sealed class EngineFixture : IDisposable
{
    public EngineFixture(EngineOptions? options = null)
    {
        Host = new HeadlessHost(options ?? new EngineOptions());
        Owner = new SceneObject(Host.Context, "owner").AddBehaviour<Probe>();
    }

    public HeadlessHost Host { get; }

    public EngineContext Context => Host.Context;

    public Probe Owner { get; }

    /// <summary>
    /// The fixture adds nothing itself; tests write to it from their own callbacks.
    /// </summary>
    public List<string> Events { get; } = new();

    public double Now => Context.Clock.Time;

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Unset callbacks do nothing, but the Update override itself still keeps the engine from
    /// passing over idle frames.
    /// </summary>
    internal sealed class Probe : Behaviour
    {
        public Action? OnUpdate { get; set; }

        public Action? OnDestroyed { get; set; }

        protected override void Update() => OnUpdate?.Invoke();

        protected override void OnDestroy() => OnDestroyed?.Invoke();
    }
}
