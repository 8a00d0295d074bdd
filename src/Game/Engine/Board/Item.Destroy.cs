using System.Collections;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The life of one destroyed piece: layers absorb the hit or the piece shrinks, counts, hurts its neighbours,
// fires its effect, scores and leaves its cell empty or to the piece it earned.
public partial class Item
{
    /// <summary>Begins destroying this piece. Collectibles and pests refuse unless forced; a cage or ice takes the hit instead.</summary>
    public void Destroy(bool forced, bool grassInSwap)
    {
        if ((IsCollectible() || type == ITEM_TYPE.Pest) && !forced) return;
        if (destroying || IsDestroyed || node is null || board is null) return;
        destroying = true;
        var b = board;
        b.destructionsBegun++;
        var cell = node;

        if (cell.cage is not null)
        {
            cell.CageExplode();
            return;
        }
        if (cell.freeze is not null)
        {
            cell.FreezeExplode();
            return;
        }

        if (grassInSwap && cell.grass is null) cell.GrassGenerate();
        b.destroyingItems++;
        if (type == ITEM_TYPE.Pollution) b.isPollutionExploreThisTime = true;
        shrinking = true;
        Owner.ScaleTo(0f, b.Settings.destroyTime).SetEase(Ease.Linear).OnStart(OnStartDestroy).OnComplete(OnCompleteDestroy);
    }

    /// <summary>The piece's shrink has begun: nothing may make it hittable again.</summary>
    private bool shrinking;

    /// <summary>
    /// After a layer absorbed a hit the piece is immune for <c>destroyTime</c>, then hittable again. A destruction that
    /// began meanwhile is left alone: clearing its flag would leave an invisible piece in the cell for good.
    /// </summary>
    public IEnumerator ResetDestroying()
    {
        yield return Wait.Seconds(board!.Settings.destroyTime);
        if (!shrinking) destroying = false;
    }

    public void OnStartDestroy()
    {
        var b = board!;
        node?.WaffleExplode();
        b.CollectItem(this);
        b.DestroyNeighborItems(this);
        FireEffect();
    }

    public void OnCompleteDestroy()
    {
        var b = board!;
        b.ScoreDestroyedItem(this);
        var cell = node;
        if (next != ITEM_TYPE.NONE)
        {
            if (nextSound) PlayCreatedBreakerSound(next);
            Replace(next);
        }
        else
        {
            CompleteByKind();
        }

        b.destroyingItems--;
        if (!destroying) return;
        if (dropping) b.droppingItems--;
        if (cell is not null && cell.item == this) cell.item = null;
        Owner.Destroy();
    }

    /// <summary>What a destroyed obstacle leaves behind: one chocolate layer less, the next magic box stage, or nothing.</summary>
    private void CompleteByKind()
    {
        var cell = node;
        if (cell is null) return;
        switch (type)
        {
            case >= ITEM_TYPE.CHOCOLATE_2_LAYER and <= ITEM_TYPE.CHOCOLATE_6_LAYER:
                Replace(type - 1);
                break;
            case ITEM_TYPE.MagicBox_1:
                board!.AddToMagicBoxList(cell);
                Replace(ITEM_TYPE.MagicBox_1);
                break;
            case ITEM_TYPE.MagicBox_2:
            case ITEM_TYPE.MagicBox_3:
                Replace(type - 1);
                break;
            case ITEM_TYPE.Add_5Moves:
                board!.AddMosesItemDestory(cell);
                break;
        }
    }

    // The cell gets a new piece of the kind; this one is detached from the cell and removed when its shrink ends.
    private void Replace(ITEM_TYPE kind)
    {
        var cell = node!;
        if (cell.item == this) cell.item = null;
        if (cell.GenerateItem(kind) is { } made) board!.Fx?.SpecialMade(made.Owner);
    }

    public bool needGenreateGrass() => node?.grass is not null;

    public static bool GrassInTwoSpecialNode(Node? node1, Node? node2) => node1?.grass is not null || node2?.grass is not null;

    /// <summary>For pre-win auto play: a plain cookie earns a random column, row or bomb breaker, made without a sound.</summary>
    public void SetRandomNextType()
    {
        if (!IsCookie()) return;
        nextSound = false;
        next = board!.Context.Rng.Range(0, 3) switch
        {
            0 => GetColumnBreaker(type),
            1 => GetRowBreaker(type),
            _ => GetBombBreaker(type),
        };
    }
}
