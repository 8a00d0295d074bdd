using System.Collections;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// A piece turning into another kind: the converters, and the rainbow turning a whole colour into breakers.
public partial class Item
{
    private const float LightningTime = 0.2f;
    private const float AfterConversionPause = 0.1f;

    /// <summary>Still the piece of its cell: not removed and not replaced.</summary>
    public bool IsOnBoard => !IsDestroyed && node is not null && node.item == this;

    /// <summary>A plain cookie becomes the column (draw 0) or row (draw 1) breaker of its colour; other kinds stay.</summary>
    public ITEM_TYPE ChangeToColRowBreaker()
    {
        if (!IsCookie()) return type;
        return BecomeKind(Context.Rng.Range(0, 2) == 0 ? GetColumnBreaker(type) : GetRowBreaker(type));
    }

    public ITEM_TYPE ChangeToBombBreaker() => IsCookie() ? BecomeKind(GetBombBreaker(type)) : type;

    public ITEM_TYPE ChangeToXBreaker() => IsCookie() ? BecomeKind(GetXBreaker(type)) : type;

    public void ChangeToRainbow() => BecomeKind(ITEM_TYPE.COOKIE_RAINBOW);

    /// <summary>
    /// Every plain cookie of the colour, in board order, becomes a breaker of the partner's kind, joined to the rainbow
    /// by a bolt; then the new breakers are fired one by one.
    /// </summary>
    public static IEnumerator ChangeItemsType(int color, ITEM_TYPE changeToType, bool orignalHasGrass, Item rainBow)
    {
        var board = rainBow.board!;
        board.isPlayTween = true;
        RainbowEffects.ShowThunderMask(board, true);
        board.Fx?.PairBlast(board, rainBow.Owner.Position);
        foreach (var node in board.nodes)
        {
            // A piece already shrinking is left alone: replacing it would lose its pending destruction.
            if (node.item is not { destroying: false } piece || !piece.IsCookie() || piece.color != color) continue;
            if (piece.ConvertTo(changeToType) is not { } kind) continue;
            BoardEffects.RainbowBurst(board, piece.Owner.Position);
            var breaker = node.ChangeNodeItemToTargetType(kind, true);
            var bolt = breaker is null ? null : RainbowEffects.ChainLightning(board, rainBow.Owner.Position, breaker.Owner.Position);
            AudioManager.instance?.ThunderGenerateAudio();
            yield return Wait.Seconds(LightningTime);
            bolt?.Destroy();
        }
        yield return Wait.Seconds(AfterConversionPause);
        board.isPlayTween = false;
        RainbowEffects.ShowThunderMask(board, false);
        board.DestroyChangingList(orignalHasGrass);
    }

    // The breaker kind this cookie takes for a partner breaker, or null when the partner is no breaker.
    private ITEM_TYPE? ConvertTo(ITEM_TYPE partner)
    {
        if (IsColumnBreaker(partner) || IsRowBreaker(partner)) return ChangeToColRowBreaker();
        if (IsBombBreaker(partner)) return ChangeToBombBreaker();
        if (IsXBreaker(partner)) return ChangeToXBreaker();
        return null;
    }

    /// <summary>Takes the kind, its stored colour and its art.</summary>
    private ITEM_TYPE BecomeKind(ITEM_TYPE kind)
    {
        type = kind;
        color = ItemLook.StoredColor(kind);
        if (ItemLook.ResourcePath(kind) is { } art) Owner.Sprite = art;
        ShowShapeMark();
        return kind;
    }
}
