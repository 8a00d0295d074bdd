using CookieCascade.Game.Presentation;

namespace CookieCascade.Game.Engine;

// Hits on the layers of a cell: ice and cage over the piece, waffle and grass under it.
public partial class Node
{
    /// <summary>The ice loses one layer; the last one melts. The piece under it survives and is immune for a moment.</summary>
    public void FreezeExplode()
    {
        if (freeze is null) return;
        // The sound set has no ice clip of its own; the cage's crack fits it best.
        AudioManager.instance?.CageExplodeAudio();
        if (freeze.type == FREEZE_TYPE.FREEZE_1)
        {
            freeze.gameObject?.Destroy();
            freeze = null;
        }
        else
        {
            freeze.type--;
            if (freeze.gameObject is { } display) display.Sprite = Board.FreezePrefab + (int)freeze.type;
        }
        RestartPieceProtection();
    }

    /// <summary>One hit always breaks a cage; the piece stays.</summary>
    public void CageExplode()
    {
        if (cage is null) return;
        if (item is not null) BoardEffects.CookieExplosion(board!, item.color, item.Owner.Position);
        board!.CollectCage(this);
        AudioManager.instance?.CageExplodeAudio();
        cage.gameObject?.Destroy();
        cage = null;
        if (item is not null) item.StartRoutine(item.ResetDestroying());
    }

    /// <summary>Only plain cookies, breakers and rainbows break the waffle under them, one layer a hit.</summary>
    public void WaffleExplode()
    {
        if (waffle is null || item is null) return;
        if (!item.IsCookie() && !Item.IsBreaker(item.type) && item.type != ITEM_TYPE.COOKIE_RAINBOW) return;
        AudioManager.instance?.WaffleExplodeAudio();
        board!.CollectWaffle(this);
        if (waffle.type == WAFFLE_TYPE.WAFFLE_1)
        {
            waffle.gameObject?.Destroy();
            waffle = null;
            return;
        }
        waffle.type--;
        if (waffle.gameObject is { } display) display.Sprite = Board.WafflePrefab + (int)waffle.type;
    }

    /// <summary>Grass grows in this cell if it has none.</summary>
    public void GrassGenerate()
    {
        if (grass is not null || gameObject is null) return;
        var context = gameObject.Context;
        var display = context.Resources.Instantiate(context, Board.GrassPrefab, gameObject);
        if (display is null) return;
        display.Name = "Grass";
        display.LocalPosition = Position;
        display.SortingOrder = BoardLayers.Grass;
        grass = new Grass { type = Grass_TYPE.Grass, node = this, gameObject = display };
        board!.CollectGrass(this);
    }

    private void RestartPieceProtection()
    {
        if (item is null) return;
        BoardEffects.CookieExplosion(board!, item.color, item.Owner.Position);
        item.StartRoutine(item.ResetDestroying());
    }
}
