using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// How the bot uses the booster bar: every <see cref="Every"/>th action is a booster, the bar's buttons in turn, and
/// what it used of each. One instance belongs to one thread.
/// </summary>
public sealed class BoosterUse(int every)
{
    /// <summary>What the player owns of each booster at the start of an attempt: more than an attempt can use.</summary>
    public const int Stock = 1000;

    private int next;

    public int Every { get; } = every > 0 ? every : throw new ArgumentOutOfRangeException(nameof(every), "a booster every 1 or more actions");

    /// <summary>Uses of each booster of the bar, in bar order.</summary>
    public long[] Used { get; } = new long[BoosterCatalogue.Bar.Count];

    /// <summary>Whether the action after <paramref name="actions"/> actions of an attempt is a booster.</summary>
    public bool Due(int actions) => actions % Every == Every - 1;

    /// <summary>The bar's unlocked boosters, starting from the one after the last used, so each gets its turn.</summary>
    public IEnumerable<BoosterInfo> InTurn()
    {
        var bar = BoosterCatalogue.Bar;
        for (var n = 0; n < bar.Count; n++) yield return bar[(next + n) % bar.Count];
    }

    public void Record(BoosterInfo used)
    {
        var slot = BoosterCatalogue.Bar.ToList().IndexOf(used);
        Used[slot]++;
        next = (slot + 1) % BoosterCatalogue.Bar.Count;
    }
}
