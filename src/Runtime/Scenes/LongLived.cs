namespace CookieCascade.Runtime;

/// <summary>
/// A behaviour that exists once per game and survives scene loads. The first instance wins;
/// a later one destroys its object at once, in its Awake.
/// </summary>
public abstract class LongLived<T> : Behaviour where T : LongLived<T>
{
    /// <summary>The live instance in the current engine, or null.</summary>
    public static T? Instance => EngineContext.CurrentOrNull?.GetSingleton<T>();

    /// <summary>True when this instance lost to an earlier one and is being destroyed.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void Awake()
    {
        if (!Context.TryRegisterSingleton((T)this))
        {
            IsDuplicate = true;
            Owner.Destroy();
            return;
        }
        Owner.DontDestroyOnLoad();
        OnFirstAwake();
    }

    /// <summary>Awake of the winning instance.</summary>
    protected virtual void OnFirstAwake()
    {
    }
}
