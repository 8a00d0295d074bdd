using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

// Which cells one swap clears: its runs or its pair, then every breaker hit on the way, each firing once.
public sealed partial class SwapScorer
{
    // One look's state, by cell order; cleared again before each swap.
    private readonly bool[] cleared;
    private readonly bool[] fired;
    private readonly bool[] grassSpreads;
    private readonly bool[] chipped;
    private readonly List<Node> clearedCells = [];
    private readonly Queue<(Node Cell, Blast Blast)> blasts = new();
    private double madeValue;

    private void StartLook()
    {
        Array.Clear(cleared);
        Array.Clear(fired);
        Array.Clear(grassSpreads);
        Array.Clear(chipped);
        Array.Clear(credited);
        clearedCells.Clear();
        blasts.Clear();
        madeValue = 0;
    }

    private int Index(Node cell) => cell.i * columns + cell.j;

    // A run with grass in any of its cells grows grass in all of them.
    private void ClearRun(List<Item> run)
    {
        var grass = run.Any(piece => piece.node!.grass is not null);
        foreach (var piece in run) Hit(piece.node!, grass);
    }

    // A breaker whose piece the hit destroys fires its own blast, once.
    private void Hit(Node cell, bool grass)
    {
        var index = Index(cell);
        grassSpreads[index] |= grass;
        if (cleared[index]) return;
        cleared[index] = true;
        clearedCells.Add(cell);
        if (cell.item is { } piece && Item.IsBreaker(piece.type) && Destroyed(cell)) Fire(cell, OwnBlast(piece.type));
    }

    // A cage or ice takes the hit in the piece's place; collectibles and pests refuse it.
    private static bool Destroyed(Node cell) => cell.cage is null && cell.freeze is null && cell.item is { } piece && piece.Destroyable();

    private void Fire(Node cell, Blast blast)
    {
        var index = Index(cell);
        if (fired[index]) return;
        fired[index] = true;
        blasts.Enqueue((cell, blast));
    }

    private void FireAll()
    {
        while (blasts.TryDequeue(out var next))
        {
            var grass = next.Cell.grass is not null;
            foreach (var cell in Area(next.Cell, next.Blast)) Hit(cell, grass);
        }
    }

    private static Blast OwnBlast(ITEM_TYPE breaker) =>
        Item.IsColumnBreaker(breaker) ? Blast.Column
        : Item.IsRowBreaker(breaker) ? Blast.Row
        : Item.IsBombBreaker(breaker) ? Blast.Bomb
        : Blast.Diagonals;

    // The moved piece stands in its partner's old cell and carries a joint effect; see Item.Combinations.
    private void FirePair(Item moved, Item partner)
    {
        var (at, other) = (moved.node!, partner.node!);
        var grass = at.grass is not null || other.grass is not null;
        if (moved.type == ITEM_TYPE.COOKIE_RAINBOW || partner.type == ITEM_TYPE.COOKIE_RAINBOW)
        {
            var (rainbow, with) = moved.type == ITEM_TYPE.COOKIE_RAINBOW ? (moved, partner) : (partner, moved);
            FireRainbow(rainbow, with, grass);
            return;
        }
        // Neither piece fires on its own: the joint effect stands for both.
        (fired[Index(at)], fired[Index(other)]) = (true, true);
        Hit(at, grass);
        Hit(other, grass);
        madeValue += TwoBreakersBonus;
        var (first, second) = (moved.type, partner.type);
        bool Both(Func<ITEM_TYPE, bool> a, Func<ITEM_TYPE, bool> b) => (a(first) && b(second)) || (a(second) && b(first));
        if (Both(IsLineBreaker, IsLineBreaker)) Blow(at, Blast.RowAndColumn);
        else if (Both(Item.IsBombBreaker, Item.IsBombBreaker) || Both(Item.IsXBreaker, Item.IsXBreaker))
        {
            // Alike breakers each fire their own blast.
            Blow(at, OwnBlast(first));
            Blow(other, OwnBlast(second));
        }
        else if (Both(IsLineBreaker, Item.IsBombBreaker))
        {
            var line = IsLineBreaker(first) ? moved : partner;
            Blow(line.node!, Item.IsRowBreaker(line.type) ? Blast.ThreeRows : Blast.ThreeColumns);
        }
        else if (Both(IsLineBreaker, Item.IsXBreaker)) Blow(at, Blast.RowColumnAndDiagonals);
        else Blow(at, Blast.BombAndDiagonals);
    }

    private void Blow(Node cell, Blast blast) => blasts.Enqueue((cell, blast));

    private static bool IsLineBreaker(ITEM_TYPE kind) => Item.IsColumnBreaker(kind) || Item.IsRowBreaker(kind);

    // With a cookie a rainbow clears that colour, with a breaker it turns that colour's cookies into such breakers
    // (which fire; the partner stays), with another rainbow it clears the board.
    private void FireRainbow(Item rainbow, Item with, bool grass)
    {
        Hit(rainbow.node!, grass);
        if (with.type == ITEM_TYPE.COOKIE_RAINBOW)
        {
            Hit(with.node!, grass);
            foreach (var cell in board.nodes)
                if (cell.item is { } piece && piece.Destroyable()) Hit(cell, grass);
            madeValue += TwoRainbowsBonus;
        }
        else if (Item.IsBreaker(with.type))
        {
            var blast = OwnBlast(with.type);
            foreach (var cell in board.nodes)
            {
                if (cell.item is not { } piece || !piece.IsCookie() || piece.color != with.color) continue;
                Fire(cell, blast);
                Hit(cell, grass);
            }
            madeValue += RainbowAndBreakerBonus;
        }
        else
        {
            foreach (var cell in board.nodes)
                if (cell.item is { } piece && piece.color == with.color && piece.Destroyable()) Hit(cell, grass);
            madeValue += RainbowAndCookieBonus;
        }
    }

    private IEnumerable<Node> Area(Node cell, Blast blast) => blast switch
    {
        Blast.Row => Rows(cell.i, cell.i),
        Blast.Column => Columns(cell.j, cell.j),
        Blast.RowAndColumn => Rows(cell.i, cell.i).Concat(Columns(cell.j, cell.j)),
        Blast.Bomb => Around(cell),
        Blast.Diagonals => Diagonals(cell),
        Blast.ThreeRows => Rows(cell.i - 1, cell.i + 1),
        Blast.ThreeColumns => Columns(cell.j - 1, cell.j + 1),
        Blast.RowColumnAndDiagonals => Rows(cell.i, cell.i).Concat(Columns(cell.j, cell.j)).Concat(Diagonals(cell)),
        _ => Around(cell).Concat(Diagonals(cell)),
    };

    private IEnumerable<Node> Rows(int first, int last)
    {
        for (var r = first; r <= last; r++)
            for (var c = 0; c < columns; c++)
                if (board.GetNode(r, c) is { } cell) yield return cell;
    }

    private IEnumerable<Node> Columns(int first, int last)
    {
        for (var c = first; c <= last; c++)
            for (var r = 0; r < rows; r++)
                if (board.GetNode(r, c) is { } cell) yield return cell;
    }

    private IEnumerable<Node> Around(Node centre)
    {
        for (var r = centre.i - 1; r <= centre.i + 1; r++)
            for (var c = centre.j - 1; c <= centre.j + 1; c++)
                if (board.GetNode(r, c) is { } cell) yield return cell;
    }

    // Both full diagonals through the cell, as the X breaker clears them.
    private IEnumerable<Node> Diagonals(Node centre)
    {
        yield return centre;
        for (var r = 0; r < rows; r++)
        {
            var d = Math.Abs(r - centre.i);
            if (d == 0) continue;
            if (board.GetNode(r, centre.j - d) is { } left) yield return left;
            if (board.GetNode(r, centre.j + d) is { } right) yield return right;
        }
    }
}
