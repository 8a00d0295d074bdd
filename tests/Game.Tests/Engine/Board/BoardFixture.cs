using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Board;

/// <summary>A board built from a text grid on the headless game, with its pieces read back as tokens.</summary>
internal sealed class BoardFixture : IDisposable
{
    /// <summary>
    /// Idle hints are off, so a board without any move (the quiet background has none) is not reshuffled under
    /// the test; <paramref name="settings"/> may change that and any other scene setting before the board starts.
    /// Preferences stay in memory unless a <paramref name="dataFolder"/> is given; <paramref name="effects"/> draws the
    /// looks-only effects as a window does.
    /// </summary>
    public BoardFixture(LevelGrid level, ulong seed = 1, Action<Configure>? settings = null, string? dataFolder = null,
        bool effects = false)
    {
        Game = new HeadlessGame(seed, RepoPaths.Resources, dataFolder, effects: effects);
        // The first settings object wins and outlives the scene loads of the opening.
        var configure = new SceneObject(Game.Context, "Configure").AddBehaviour<Configure>();
        configure.showHint = false;
        settings?.Invoke(configure);
        Game.OpenLevelText(level.ToJson(), 1000);
    }

    public BoardFixture(string items, ulong seed = 1)
        : this(new LevelGrid(items), seed)
    {
    }

    public HeadlessGame Game { get; }

    /// <summary>
    /// A grid of four colours laid so that no run exists (rows alternate two colours, columns cycle four),
    /// with the given cells overwritten: "r r r" runs and obstacles are drawn onto a quiet background.
    /// </summary>
    public static string Quiet(int rows, int columns, params (int I, int J, string Token)[] cells)
    {
        var letters = new[] { "b", "g", "o", "p" };
        var grid = new string[rows, columns];
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
                grid[i, j] = letters[(i + 2 * j) % 4];
        foreach (var (i, j, token) in cells) grid[i, j] = token;
        return string.Join('\n', Enumerable.Range(0, rows).Select(i => string.Join(' ', Enumerable.Range(0, columns).Select(j => grid[i, j]))));
    }

    /// <summary>Starts a cascade on the board as it stands (runs placed in the level) and lets it settle.</summary>
    public void CascadeAndSettle()
    {
        Board.FindMatches();
        Assert.True(Game.Settle(), "the board did not settle");
    }

    public CookieCascade.Game.Engine.Board Board => Game.Board;

    public Item? At(int i, int j) => Board.GetNode(i, j)!.item;

    public ITEM_TYPE TypeAt(int i, int j) => At(i, j)?.type ?? ITEM_TYPE.NONE;

    /// <summary>Swaps as a player would and lets the board settle.</summary>
    public void SwapAndSettle(int i, int j, SWAP_DIRECTION direction)
    {
        Game.Swap(i, j, direction);
        Assert.True(Game.Settle(), "the board did not settle");
    }

    /// <summary>The pieces as grid rows of kinds, "." for an empty cell.</summary>
    public string[] Rows()
    {
        var rows = new string[Game.Board.Level.row];
        for (var i = 0; i < rows.Length; i++)
            rows[i] = string.Join(' ', Enumerable.Range(0, Board.Level.column).Select(j => At(i, j)?.type.ToString() ?? "."));
        return rows;
    }

    public void Dispose() => Game.Dispose();
}
