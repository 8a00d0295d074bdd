using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Sim.Tests;

public class SwapScorerTests
{
    // Rows alternate two colours and columns cycle four, so the background holds no run and no move; the cases
    // draw red and yellow moves onto it. The yellow rival is low on the board, where the bias would favour it.
    private const string YellowThreeLow = "y y b y b o";

    private const string Crossing = """
        r r y r b o
        g p r p g p
        o b r b o b
        p g p g p g
        y y b y b o
        g p y p g p
        """;

    public static TheoryData<string, string, string, string, string> Preferences => new()
    {
        { "a five-run over a three-run", Grid("r r y r r o", "g p r p g p", YellowThreeLow), "", "0 2 down", "4 2 right" },
        { "a run of the goal colour", Grid("r r b r b o", "g p g p g p", YellowThreeLow), "target_1=2,10,5", "0 2 right", "4 2 right" },
        { "a special pair over a plain run", Grid("b| o- b o b o", "g p g p g p", YellowThreeLow), "", "0 0 right", "4 2 right" },
        { "a run that chips a marshmallow goal", Grid("r r b r b o", "g M g p g p", YellowThreeLow), "target_1=3,1", "0 2 right", "4 2 right" },
        { "a crossing (bomb) over a four-run", Crossing, "", "0 2 right", "4 2 down" },
    };

    /// <summary>Each case: a board, its properties ("key=value;..."), the swap the scorer must choose and a rival it must rank lower.</summary>
    [Theory]
    [MemberData(nameof(Preferences))]
    public void It_prefers_what_helps_most(string why, string grid, string properties, string preferred, string rival)
    {
        var level = new LevelGrid(grid);
        foreach (var pair in properties.Split(';', StringSplitOptions.RemoveEmptyEntries))
            level.Set(pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
        using var game = Boards.Open(level);
        var swaps = SwapFinder.Find(game.Board);
        var (best, other) = (Swap(preferred), Swap(rival));
        Assert.Contains(best, swaps);
        Assert.Contains(other, swaps);

        var scorer = new SwapScorer(game.Board);

        Assert.True(scorer.Score(best) > scorer.Score(other), $"{why}: {scorer.Score(best)} against {scorer.Score(other)}");
        Assert.Equal(best, SwapScorer.Best(game.Board, swaps, new Rng(1)));
    }

    [Fact]
    public void Scoring_every_swap_leaves_every_cell_and_piece_as_it_found_them()
    {
        using var game = Boards.Open(new LevelGrid(Crossing));
        var board = game.Board;
        (Item?, Node?, ITEM_TYPE?, ITEM_TYPE?)[] Picture() => board.nodes.Select(n => (n.item, n.item?.node, n.item?.type, n.item?.next)).ToArray();
        var before = Picture();
        var scorer = new SwapScorer(board);

        var values = SwapFinder.Find(board).Select(scorer.Score).ToList();

        Assert.True(values.Count >= 4);
        Assert.Equal(before, Picture());
        Assert.Empty(board.GetMatches(FIND_DIRECTION.NONE, 3));
    }

    // The quiet background under the given top rows, six by six.
    private static string Grid(string row0, string row1, string row4) =>
        string.Join('\n', row0, row1, "o b o b o b", "p g p g p g", row4, "g p g p g p");

    private static LegalSwap Swap(string text)
    {
        var parts = text.Split(' ');
        Assert.True(BoardInput.TryParseDirection(parts[2], out var direction));
        return new LegalSwap(int.Parse(parts[0]), int.Parse(parts[1]), direction);
    }
}
