namespace CookieCascade.Game.Engine;

// Where the goal, hint, top-bar and extra-move code joins the board. Each hook is a partial method: it costs
// nothing until that code implements it in its own Board file.
public partial class Board
{
    /// <summary>Goal counting of a piece whose destruction starts.</summary>
    public void CollectItem(Item item) => OnCollectItem(item);

    /// <summary>A move was spent: the top bar counts it down.</summary>
    public void OnMoveSpent() => OnMovesChanged();

    /// <summary>Hides the hint shown to an idle player.</summary>
    public void HideHint() => OnHideHint();

    /// <summary>Starts the idle check that shows a hint or reshuffles a board without moves.</summary>
    public void CheckHint() => OnCheckHint();

    /// <summary>A five-moves piece was destroyed in this cell: its reward starts.</summary>
    public void AddMosesItemDestory(Node node) => OnFiveMovesPieceDestroyed(node);

    /// <summary>Collectibles standing on an exit leave the board; true when one did.</summary>
    public bool CollectCollectible()
    {
        var collected = false;
        OnCollectCollectible(ref collected);
        return collected;
    }

    /// <summary>A breaker's area reached a rainbow: every piece of the colour is cleared.</summary>
    public void DestroyItemsSameColor(int color, bool grass) => OnDestroyItemsSameColor(color, grass);

    /// <summary>Goal counting of a broken cage, a hit waffle and new grass.</summary>
    public void CollectCage(Node node) => OnLayerCollected(node, TARGET_TYPE.CAGE);

    public void CollectWaffle(Node node) => OnLayerCollected(node, TARGET_TYPE.WAFFLE);

    public void CollectGrass(Node node) => OnLayerCollected(node, TARGET_TYPE.Grass);

    partial void OnLayerCollected(Node node, TARGET_TYPE layer);

    partial void OnCollectItem(Item item);

    partial void OnDestroyItemsSameColor(int color, bool grass);

    partial void OnMovesChanged();

    partial void OnHideHint();

    partial void OnCheckHint();

    partial void OnFiveMovesPieceDestroyed(Node node);

    partial void OnCollectCollectible(ref bool collected);
}
