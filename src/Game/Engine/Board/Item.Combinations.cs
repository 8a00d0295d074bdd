using System.Collections;
using System.Diagnostics.CodeAnalysis;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// Two special pieces swapped together. Each combination takes the dragged piece (now in its partner's old cell) and
// its partner, and acts only on its own pair of kinds.
public partial class Item
{
    /// <summary>A rainbow with a cookie clears that colour, with a breaker converts that colour, with a rainbow clears the board.</summary>
    public static IEnumerator RainbowDestroy(Item? thisItem, Item? otherItem)
    {
        if (!BothOnBoard(thisItem, otherItem) || !thisItem.Destroyable() || !otherItem.Destroyable()) yield break;
        var (rainbow, partner) = thisItem.type == ITEM_TYPE.COOKIE_RAINBOW ? (thisItem, otherItem) : (otherItem, thisItem);
        if (rainbow.type != ITEM_TYPE.COOKIE_RAINBOW) yield break;
        var grass = GrassInTwoSpecialNode(thisItem.node, otherItem.node);
        var board = rainbow.board!;

        if (partner.IsCookie())
        {
            board.DestroyItemsSameColor(partner.color, grass);
            rainbow.Destroy(false, grass);
        }
        else if (IsBreaker(partner.type))
        {
            yield return board.StartRoutine(ChangeItemsType(partner.color, partner.type, grass, rainbow), nameof(ChangeItemsType));
            rainbow.Destroy(false, grass);
        }
        else if (partner.type == ITEM_TYPE.COOKIE_RAINBOW)
        {
            board.DoubleRainbowDestroy(grass);
            thisItem.Destroy(false, grass);
            otherItem.Destroy(false, grass);
        }
    }

    /// <summary>Two line breakers: one row and one column through the dragged piece's cell; the partner fires nothing.</summary>
    public static void TwoColRowBreakerDestroy(Item? thisItem, Item? otherItem)
    {
        if (!InRoles(thisItem, otherItem, IsColRowBreaker, IsColRowBreaker, out _, out _)) return;
        thisItem.effect = BREAKER_EFFECT.CROSS;
        otherItem.effect = BREAKER_EFFECT.NONE;
        DestroyBoth(thisItem, otherItem);
    }

    /// <summary>Two bombs blast separately, so their areas overlap into 3 x 4.</summary>
    public static void TwoBombBreakerDestroy(Item? thisItem, Item? otherItem)
    {
        if (!InRoles(thisItem, otherItem, IsBombBreaker, IsBombBreaker, out _, out _)) return;
        PairBlast(thisItem, otherItem);
        DestroyBoth(thisItem, otherItem);
    }

    public static void TwoXBreakerDestory(Item? thisItem, Item? otherItem)
    {
        if (!InRoles(thisItem, otherItem, IsXBreaker, IsXBreaker, out _, out _)) return;
        PairBlast(thisItem, otherItem);
        DestroyBoth(thisItem, otherItem);
    }

    // Two specials that fire their own effects still read as one big moment, centred between them.
    private static void PairBlast(Item one, Item two) =>
        one.board?.Fx?.PairBlast(one.board, (one.Owner.Position + two.Owner.Position) / 2f);

    /// <summary>The line breaker grows and clears three rows or columns; the bomb turns plain and is cleared with them.</summary>
    public static void ColRowBreakerAndBombBreakerDestroy(Item? thisItem, Item? otherItem)
    {
        if (!InRoles(thisItem, otherItem, IsColRowBreaker, IsBombBreaker, out var line, out var bomb)) return;
        line.effect = IsRowBreaker(line.type) ? BREAKER_EFFECT.BIG_ROW_BREAKER : BREAKER_EFFECT.BIG_COLUMN_BREAKER;
        bomb.BecomeKind(GetCookie(bomb.type));
        line.ChangeToBig();
    }

    public static void ColRowBreakerAndXBreakerDestroy(Item? thisItem, Item? otherItem)
    {
        if (InRoles(thisItem, otherItem, IsColRowBreaker, IsXBreaker, out _, out _))
            FireTogether(thisItem, otherItem, BREAKER_EFFECT.CROSS_X_BREAKER);
    }

    public static void BombBreakerAndXBreakerDestroy(Item? thisItem, Item? otherItem)
    {
        if (InRoles(thisItem, otherItem, IsBombBreaker, IsXBreaker, out _, out _))
            FireTogether(thisItem, otherItem, BREAKER_EFFECT.BOMB_X_BREAKER);
    }

    /// <summary>Grows to twice its size on the effect layer, then bursts; a second start is ignored.</summary>
    public void ChangeToBig()
    {
        if (changing) return;
        changing = true;
        Owner.SortingLayer = SortingLayers.Effect;
        Owner.ScaleTo(Owner.LocalScale * 2f, board!.Settings.changingTime).SetEase(Ease.Linear).OnComplete(CompleteChangeToBig);
    }

    public void CompleteChangeToBig()
    {
        Destroy(false, needGenreateGrass());
        board!.FindMatches();
    }

    private static bool IsColRowBreaker(ITEM_TYPE kind) => IsColumnBreaker(kind) || IsRowBreaker(kind);

    // The dragged piece carries the joint effect; its partner turns plain so it fires nothing of its own.
    private static void FireTogether(Item thisItem, Item otherItem, BREAKER_EFFECT joint)
    {
        thisItem.effect = joint;
        otherItem.BecomeKind(GetCookie(otherItem.type));
        DestroyBoth(thisItem, otherItem);
    }

    private static void DestroyBoth(Item thisItem, Item otherItem)
    {
        var grass = GrassInTwoSpecialNode(thisItem.node, otherItem.node);
        thisItem.Destroy(false, grass);
        otherItem.Destroy(false, grass);
        thisItem.board!.FindMatches();
    }

    private static bool BothOnBoard([NotNullWhen(true)] Item? thisItem, [NotNullWhen(true)] Item? otherItem) =>
        thisItem is { IsOnBoard: true } && otherItem is { IsOnBoard: true };

    /// <summary>True when the two pieces are of the two kinds in either order; the out values name them by role.</summary>
    private static bool InRoles(
        [NotNullWhen(true)] Item? thisItem,
        [NotNullWhen(true)] Item? otherItem,
        Func<ITEM_TYPE, bool> first,
        Func<ITEM_TYPE, bool> second,
        [NotNullWhen(true)] out Item? firstItem,
        [NotNullWhen(true)] out Item? secondItem)
    {
        (firstItem, secondItem) = (null, null);
        if (!BothOnBoard(thisItem, otherItem)) return false;
        if (first(thisItem.type) && second(otherItem.type)) (firstItem, secondItem) = (thisItem, otherItem);
        else if (first(otherItem.type) && second(thisItem.type)) (firstItem, secondItem) = (otherItem, thisItem);
        return firstItem is not null;
    }
}
