using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The draws of the calendar and the wheel. Kept apart from the board's random source, so that when the gift is
/// drawn or how often the wheel turns never changes how a level plays for a seed.
/// </summary>
public sealed class MetaRandom
{
    private const ulong SeedSalt = 0x3E7A_DA11_7E5E_ED01UL;

    private MetaRandom(ulong seed) => Rng = new Rng(seed ^ SeedSalt);

    public Rng Rng { get; }

    /// <summary>The game's meta draws, made on first use from its seed.</summary>
    public static Rng For(EngineContext context)
    {
        if (context.GetSingleton<MetaRandom>() is { } existing) return existing.Rng;
        var made = new MetaRandom(context.Options.Seed);
        context.TryRegisterSingleton(made);
        return made.Rng;
    }
}
