namespace CookieCascade.Game.Engine;

// The looks-only effects layer, made on first use where effects are drawn; headless runs never make one.
public partial class Board
{
    private EffectsLayer? effectsLayer;

    /// <summary>The effects layer, or null when this engine draws no effects.</summary>
    public EffectsLayer? Fx => effectsLayer ??= Context.Options.Effects && !IsDestroyed ? Owner.AddBehaviour<EffectsLayer>() : null;
}
