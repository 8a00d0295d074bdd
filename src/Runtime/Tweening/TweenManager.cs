namespace CookieCascade.Runtime;

/// <summary>Runs an engine's tweens on its clock.</summary>
public sealed class TweenManager
{
    internal TweenManager(Clock clock) => Clock = clock;

    internal Clock Clock { get; }

    /// <summary>Kills the tweens with this id or on this target; with complete they first jump to their end.</summary>
    public int Kill(object idOrTarget, bool complete = false) => 0;

    public void KillAll(bool complete = false)
    {
    }

    internal void KillTarget(SceneObject target) => Kill(target);

    internal void Advance()
    {
    }
}
