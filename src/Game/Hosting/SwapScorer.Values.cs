using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

// What the cleared cells are worth against the goals still open.
public sealed partial class SwapScorer
{
    // Units credited to each goal slot in this look, so no slot is credited beyond what it still needs.
    private readonly int[] credited = new int[LevelGoal.SlotCount];

    private double ClearedValue()
    {
        var value = 0.0;
        foreach (var cell in clearedCells) value += CellValue(cell);
        return value + CollectiblesValue();
    }

    private double CellValue(Node cell)
    {
        if (cell.cage is not null) return ObstacleValue + Credit(TARGET_TYPE.CAGE, 0);
        if (cell.freeze is not null) return ObstacleValue;
        if (cell.item is not { } piece || !piece.Destroyable()) return 0;
        var value = PieceValue + PieceCredit(piece);
        if (grassSpreads[Index(cell)] && cell.grass is null) value += Credit(TARGET_TYPE.Grass, 0);
        if (!HurtsAround(piece)) return value;
        if (cell.waffle is not null) value += Credit(TARGET_TYPE.WAFFLE, 0);
        return value + Chips(cell, piece);
    }

    // Only cookies, breakers and rainbows break the waffle under them and chip their neighbours.
    private static bool HurtsAround(Item piece) => piece.IsCookie() || Item.IsBreaker(piece.type) || piece.type == ITEM_TYPE.COOKIE_RAINBOW;

    // The ice of each neighbour loses a layer; each neighbouring obstacle the board lets a neighbour hurt is hit once.
    private double Chips(Node cell, Item piece)
    {
        var value = 0.0;
        foreach (var side in (Node?[])[cell.TopNeighbor(), cell.RightNeighbor(), cell.BottomNeighbor(), cell.LeftNeighbor()])
        {
            if (side is null || cleared[Index(side)]) continue;
            if (side.freeze is not null) value += ObstacleValue;
            else if (!chipped[Index(side)] && board.CheckIsNeiborItem(side, piece))
            {
                chipped[Index(side)] = true;
                value += PieceCredit(side.item!);
            }
        }
        return value;
    }

    // What a destroyed piece adds beyond being a piece: its goal, else its worth as an obstacle.
    private double PieceCredit(Item piece)
    {
        if (piece.type == ITEM_TYPE.Add_5Moves) return ExtraMovesValue;
        var credit = Credit(GoalCatalogue.KindOf(piece), piece.color);
        if (credit > 0) return credit;
        return piece.IsMarshmallow() || piece.IsChocolate() || piece.IsRockCandy() || piece.IsPollution() || piece.IsMagicBox() ? ObstacleValue : 0;
    }

    // One unit for the first open slot of the kind (and colour, for kinds that have one), as the board counts it.
    private double Credit(TARGET_TYPE kind, int color)
    {
        if (Wanted(kind, color) is not { } slot) return 0;
        credited[slot]++;
        return GoalValue;
    }

    private int? Wanted(TARGET_TYPE kind, int color)
    {
        if (kind == TARGET_TYPE.NONE) return null;
        for (var slot = 0; slot < LevelGoal.SlotCount; slot++)
        {
            var goal = goals[slot];
            if (goal.Kind != kind || goalsLeft[slot] - credited[slot] <= 0) continue;
            if (GoalCatalogue.HasColor(kind) && goal.Color != color) continue;
            return slot;
        }
        return null;
    }

    // A special made counts for its goal when it is used later, so the goal adds to its value without being credited.
    private double SpecialValue(TARGET_TYPE special)
    {
        var own = special switch
        {
            TARGET_TYPE.RAINBOW => RainbowValue,
            TARGET_TYPE.X_BREAKER => XBreakerValue,
            TARGET_TYPE.BOMB_BREAKER => BombValue,
            _ => LineBreakerValue,
        };
        return own + (Wanted(special, 0) is null ? 0 : GoalValue);
    }

    // A wanted collectible falls one cell for each cell under it that the swap empties.
    private double CollectiblesValue()
    {
        var value = 0.0;
        foreach (var cell in board.nodes)
        {
            if (cell.item is not { } piece || !piece.IsCollectible() || Wanted(TARGET_TYPE.COLLECTIBLE, piece.color) is null) continue;
            for (var r = cell.i + 1; r < rows; r++)
                if (board.GetNode(r, cell.j) is { } below && cleared[Index(below)] && Destroyed(below)) value += CollectibleStepValue;
        }
        return value;
    }
}
