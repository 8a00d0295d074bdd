using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The tutorial overlay of the first levels. The board reads which step is showing to allow only the taught move;
/// the steps, pictures and texts are added with the tutorial itself.
/// </summary>
public sealed class Help : Behaviour
{
    /// <summary>The tutorial step being shown; 0 when none.</summary>
    public int step;

    public static Help? instance => EngineContext.CurrentOrNull?.GetSingleton<Help>();

    protected override void Awake()
    {
        if (!Context.TryRegisterSingleton(this)) Owner.Destroy();
    }
}
