/*
 * Turns the start of a piece's destruction into its blast: OnStartDestroy calls FireEffect, which
 * picks either the explosion of the piece's own kind or the joint effect a combination stored in
 * effect. Explosions play sound and visuals, and those of breakers then collect a column, row,
 * bomb area or X from the board and pass it to HitAll. HitAll calls Destroy on what it finds, so a
 * breaker caught in the area starts its own shrink and fires in turn. The chain ends because
 * Destroy ignores a piece whose destroying flag is already set, which also protects the firing
 * piece from its own blast.
 */
using CookieCascade.Game.Presentation;

namespace CookieCascade.Game.Engine;

// What fires when a piece's destruction starts: its own explosion by kind, or the combination effect it carries.
public partial class Item
{
    private const float BombShakeStrength = 0.1f;
    private const float BombShakeTime = 0.4f;

    /// <summary>
    /// Needs the piece still in its cell, since the areas are worked out from node;
    /// OnCompleteDestroy empties the cell only later. An effect of NONE matches no case, which is
    /// how the partner in a double line-breaker swap stays silent.
    /// </summary>
    private void FireEffect()
    {
        var grass = needGenreateGrass();
        // NORMAL is left out because pairs that keep their own explosions, such as two bombs, have
        // already shown this blast between them when they were swapped.
        if (effect is not (BREAKER_EFFECT.NORMAL or BREAKER_EFFECT.NONE)) board!.Fx?.PairBlast(board, Owner.Position);
        switch (effect)
        {
            case BREAKER_EFFECT.NORMAL:
                FireOwnExplosion();
                break;
            case BREAKER_EFFECT.BIG_ROW_BREAKER:
                BigRowBreakerExplosion(grass);
                break;
            case BREAKER_EFFECT.BIG_COLUMN_BREAKER:
                BigColumnBreakerExplosion(grass);
                break;
            case BREAKER_EFFECT.CROSS:
                CrossBreakerExplosion();
                break;
            // The sweeps run one after another, so a piece lying on both the cross and the X is
            // destroyed by the first that reaches it and ignores the next while destroying is set.
            case BREAKER_EFFECT.CROSS_X_BREAKER:
                CrossBreakerExplosion();
                XBreakerExplosion();
                break;
            case BREAKER_EFFECT.BOMB_X_BREAKER:
                BombBreakerExplosion();
                XBreakerExplosion();
                break;
        }
    }

    /// <summary>
    /// The first matching test wins, and a kind that matches none fires nothing.
    /// </summary>
    private void FireOwnExplosion()
    {
        if (IsCookie()) CookieExplosion();
        else if (IsGingerbread()) GingerbreadExplosion();
        else if (IsMarshmallow() || IsPollution()) MarshmallowExplosion();
        else if (IsChocolate()) ChocolateExplosion();
        else if (IsRockCandy()) RockCandyExplosion();
        else if (IsCollectible()) CollectibleExplosion();
        else if (IsColumnBreaker(type)) ColumnBreakerExplosion();
        else if (IsRowBreaker(type)) RowBreakerExplosion();
        else if (IsBombBreaker(type)) BombBreakerExplosion();
        else if (IsXBreaker(type)) XBreakerExplosion();
        else if (type == ITEM_TYPE.COOKIE_RAINBOW) RainbowExplosion();
    }

    public void CookieExplosion()
    {
        AudioManager.instance?.CookieCrushAudio();
        Crumbs(color);
    }

    public void GingerbreadExplosion()
    {
        AudioManager.instance?.GingerbreadExplodeAudio();
        Crumbs(color);
    }

    public void MarshmallowExplosion()
    {
        AudioManager.instance?.MarshmallowExplodeAudio();
        Crumbs(0);
    }

    public void ChocolateExplosion()
    {
        AudioManager.instance?.ChocolateExplodeAudio();
        Crumbs((int)ItemColor.Orange);
    }

    public void RockCandyExplosion()
    {
        AudioManager.instance?.RockCandyExplodeAudio();
        Crumbs(color);
    }

    // A burst where the piece is; without effects nothing shows it, and the piece's place is not even worked out.
    private void Crumbs(int hue)
    {
        var b = board!;
        if (b.Context.Options.Effects) BoardEffects.CookieExplosion(b, hue, Owner.Position);
    }

    public void CollectibleExplosion() => AudioManager.instance?.CollectibleExplodeAudio();

    /// <summary>
    /// Only sound and visuals: the colour clear comes from RainbowDestroy for a swap, or from
    /// HitAll when a blast reaches the rainbow.
    /// </summary>
    public void RainbowExplosion()
    {
        AudioManager.instance?.RainbowExplodeAudio();
        BoardEffects.RainbowBurst(board!, Owner.Position);
        board!.Fx?.RainbowFrom(Owner.Position);
    }

    public void ColumnBreakerExplosion()
    {
        AudioManager.instance?.ColRowBreakerExplodeAudio();
        BoardEffects.ColumnBeam(board!, Owner.Position);
        ColumnDestroy(-1, false);
    }

    public void RowBreakerExplosion()
    {
        AudioManager.instance?.ColRowBreakerExplodeAudio();
        BoardEffects.RowBeam(board!, Owner.Position);
        RowDestroy(-1, false);
    }

    public void BombBreakerExplosion()
    {
        AudioManager.instance?.BombExplodeAudio();
        BoardEffects.BombRing(board!, Owner.Position);
        // The camera-style shake stands in for the blast only when the board has no Fx; the hits
        // below happen either way.
        if (board!.Fx is { } fx) fx.BombBlast(board, Owner.Position);
        else BoardEffects.Shake(board, BombShakeStrength, BombShakeTime);
        BombBreakerDestroy();
    }

    public void XBreakerExplosion()
    {
        AudioManager.instance?.ColRowBreakerExplodeAudio();
        BoardEffects.XBeams(board!, Owner.Position);
        XBreakerDestroy();
    }

    public void BigColumnBreakerExplosion(bool grass)
    {
        AudioManager.instance?.ColRowBreakerExplodeAudio();
        var j = node!.j;
        // At the left edge, j = 0 gives -1, 0 and 1. ColumnDestroy reads -1 as the piece's own
        // column, so column 0 is swept twice and column 1 once.
        for (var column = j - 1; column <= j + 1; column++)
        {
            // A missing top cell only drops the beam; the column is still swept.
            if (board!.GetNode(0, column) is { } top) BoardEffects.ColumnBeam(board, top.Position);
            ColumnDestroy(column, grass);
        }
    }

    public void BigRowBreakerExplosion(bool grass)
    {
        AudioManager.instance?.ColRowBreakerExplodeAudio();
        var i = node!.i;
        // The same edge rule holds for rows: i = 0 sweeps row 0 twice, then row 1.
        for (var row = i - 1; row <= i + 1; row++)
        {
            if (board!.GetNode(row, 0) is { } first) BoardEffects.RowBeam(board, first.Position);
            RowDestroy(row, grass);
        }
    }

    public void CrossBreakerExplosion()
    {
        AudioManager.instance?.ColRowBreakerExplodeAudio();
        BoardEffects.ColumnBeam(board!, Owner.Position);
        BoardEffects.RowBeam(board!, Owner.Position);
        // Passing false does not stop grass from spreading, because both sweeps also check this
        // piece's own cell.
        ColumnDestroy(-1, false);
        RowDestroy(-1, false);
    }

    /// <summary>Hits every piece of a column (-1: this piece's own); a rainbow hit there also clears a random colour.</summary>
    public void ColumnDestroy(int col, bool BigDestoryZeroPointHasGrass)
    {
        // A request left of the board means the piece's own column again; one past the right edge finds no cells.
        var column = col < 0 ? node!.j : col;
        // Grass spreads if the caller asks for it or this piece's cell has it: (-1, false) from a
        // cell with grass still passes true.
        HitAll(board!.ColumnItems(column), BigDestoryZeroPointHasGrass || needGenreateGrass());
    }

    /// <summary>Hits every piece of a row (-1: this piece's own).</summary>
    public void RowDestroy(int row, bool BigDestoryZeroPointHasGrass)
    {
        var line = row < 0 ? node!.i : row;
        HitAll(board!.RowItems(line), BigDestoryZeroPointHasGrass || needGenreateGrass());
    }

    public void BombBreakerDestroy() => HitAll(board!.ItemAround(node!), needGenreateGrass());

    public void XBreakerDestroy() => HitAll(board!.XCrossItems(node!), needGenreateGrass());

    private void HitAll(List<Item?> area, bool grass)
    {
        foreach (var piece in area)
        {
            if (piece is null) continue;
            // Every area that reaches a rainbow clears a colour, even one already hit or shielded by ice.
            if (piece.type == ITEM_TYPE.COOKIE_RAINBOW) board!.DestroyItemsSameColor(board.Level.RandomColor(), grass);
            // Unforced, so collectibles and pests stay, and a cage or ice takes the hit in place
            // of its piece.
            piece.Destroy(false, grass);
        }
    }

    /// <summary>
    /// Called from OnCompleteDestroy just before the earned piece is made, and skipped when
    /// nextSound is off, as for pre-win auto play. Kinds other than breakers and the rainbow make
    /// no sound.
    /// </summary>
    private void PlayCreatedBreakerSound(ITEM_TYPE created)
    {
        var audio = AudioManager.instance;
        if (audio is null) return;
        if (IsBombBreaker(created) || IsXBreaker(created)) audio.BombBreakerAudio();
        else if (IsRowBreaker(created) || IsColumnBreaker(created)) audio.ColRowBreakerAudio();
        else if (created == ITEM_TYPE.COOKIE_RAINBOW) audio.RainbowAudio();
    }
}
