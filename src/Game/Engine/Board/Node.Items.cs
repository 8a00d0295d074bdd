using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// Creating the piece of a cell from a kind.
public partial class Node
{
    // A collider never changes once made, so every piece shares the one of a cell's size.
    private static readonly BoxCollider2D PieceCollider = new(new System.Numerics.Vector2(Board.CellSize, Board.CellSize));

    /// <summary>
    /// Creates a piece of the kind in this cell; the random placeholders draw a kind first. Returns the new piece,
    /// except for the random gingerbread and rock candy, whose piece is only stored in the cell.
    /// </summary>
    public Item? GenerateItem(ITEM_TYPE type)
    {
        switch (type)
        {
            case ITEM_TYPE.NONE:
                return null;
            case ITEM_TYPE.COOKIE_RAMDOM:
                return GenerateRandomCookie();
            case ITEM_TYPE.GINGERBREAD_RANDOM:
                GenerateRandomGingerbread();
                return null;
            case ITEM_TYPE.ROCK_CANDY_RANDOM:
                GenerateRandomRockCandy();
                return null;
            default:
                return InstantiateItem(type);
        }
    }

    public Item? GenerateRandomCookie() => InstantiateItem(board!.Level.RandomCookie());

    // Random gingerbread and rock candy take their colour from the cookie weights.
    public void GenerateRandomGingerbread() =>
        InstantiateItem(ITEM_TYPE.GINGERBREAD_1 + (ColorFamily.ColorOf(board!.Level.RandomCookie()) - 1));

    public void GenerateRandomRockCandy() =>
        InstantiateItem(ITEM_TYPE.ROCK_CANDY_1 + (ColorFamily.ColorOf(board!.Level.RandomCookie()) - 1));

    /// <summary>Builds the piece's display object from its art and makes it this cell's piece; null when there is no art.</summary>
    public Item? InstantiateItem(ITEM_TYPE type)
    {
        var path = ItemLook.ResourcePath(type);
        if (path is null || gameObject is null || board is null) return null;
        var context = gameObject.Context;
        var display = context.Resources.Instantiate(context, path, gameObject);
        if (display is null) return null;
        display.Name = "Item";
        display.LocalPosition = Position;
        display.SortingOrder = BoardLayers.Item;
        // Refills fall in from above the board; they show only once inside, never over the top frame.
        display.Clip = ClipBox.Above(board.TopEdgeY());
        display.Collider ??= PieceCollider;
        var created = display.AddBehaviour(new Item { node = this, board = board, type = type, color = ItemLook.StoredColor(type) });
        item = created;
        created.ShowShapeMark();
        return created;
    }

    /// <summary>Replaces this cell's piece by a new one of the kind at once; optionally queues it on the board's change list.</summary>
    public Item? ChangeNodeItemToTargetType(ITEM_TYPE type, bool addToChangeList)
    {
        item?.RemoveAtOnce();
        item = null;
        var created = GenerateItem(type);
        if (Log.DebugEnabled) Log.Debug($"Cell ({i}, {j}) now holds {item?.type.ToString() ?? "nothing"}.");
        if (addToChangeList && created is not null) board!.changingList.Add(created);
        return created;
    }
}
