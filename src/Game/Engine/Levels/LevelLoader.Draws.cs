using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// Weighted draws of the kinds that may spawn.
public sealed partial class LevelLoader
{
    /// <summary>A plain cookie kind of the level, drawn by its colour weight.</summary>
    public ITEM_TYPE RandomCookie() => Draw(usingCookies, cookieWeight, Item.IsCookie, "cookie colour");

    /// <summary>The colour 1..6 of <see cref="RandomCookie"/>.</summary>
    public int RandomColor()
    {
        var kind = RandomCookie();
        return Item.IsCookie(kind) ? ColorFamily.ColorOf(kind) : 0;
    }

    /// <summary>A gingerbread kind of the level, drawn by its weight.</summary>
    public ITEM_TYPE RandomGingerbread() => Draw(usingGingerbreads, gingerbreadWeight, Item.IsGingerbread, "gingerbread colour");

    /// <summary>How many entries the pool of the draw has: the accepted kinds, each as often as its weight.</summary>
    internal static long PoolSize(List<ITEM_TYPE> kinds, List<int> weights, Func<ITEM_TYPE, bool> accepts)
    {
        long size = 0;
        for (var i = 0; i < kinds.Count; i++)
            if (accepts(kinds[i])) size += Math.Max(0, weights[i]);
        return size;
    }

    // One uniform index into the pool of kinds repeated by weight, found by walking the weights
    // instead of building the pool: the same draw, without the allocation.
    private ITEM_TYPE Draw(List<ITEM_TYPE> kinds, List<int> weights, Func<ITEM_TYPE, bool> accepts, string what)
    {
        var size = PoolSize(kinds, weights, accepts);
        if (size == 0) throw DataError($"there is no {what} to draw (none used, or every weight is 0)");
        if (size > int.MaxValue) throw DataError($"the {what} weights add up to more than {int.MaxValue}");
        var index = EngineContext.Current.Rng.Range(0, (int)size);
        for (var i = 0; i < kinds.Count; i++)
        {
            if (!accepts(kinds[i])) continue;
            index -= Math.Max(0, weights[i]);
            if (index < 0) return kinds[i];
        }
        throw new InvalidOperationException("The pool index lies past the pool.");
    }
}
