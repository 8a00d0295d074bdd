using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim.Tests;

/// <summary>Small level documents shared by the tests.</summary>
internal static class Boards
{
    /// <summary>No run until (1, 2) goes up: then row 0 reads three blues.</summary>
    public const string Basic = """
        b b g o p
        o g b p o
        g p o g p
        p o g o g
        """;

    /// <summary>A rainbow, touching breakers and plain runs, with no run on the board yet.</summary>
    public const string Specials = """
        b  b  g  o  *
        o  g  b  p  o
        g  p@ o  g  p
        p  o| g- o  g
        """;

    /// <summary>Pieces that move but never match (a marshmallow, a collectible) and one that stays (chocolate), with no run yet.</summary>
    public const string Blockers = """
        b  b  M  b  o
        o  Q1 g  p  o
        g  p  C1 g  p
        p  o  g  o  g
        """;

    /// <summary>Random cookies of three colours: a matching swap is nearly always there.</summary>
    public static LevelGrid ThreeColours(int moves) =>
        new LevelGrid(string.Join('\n', Enumerable.Repeat(". . . . . .", 6)))
            .Set("cookies", "1,1,1,0,0,0")
            .Set("moves", moves.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A headless game with the level's board built and idle.</summary>
    public static HeadlessGame Open(LevelGrid level)
    {
        var game = new HeadlessGame(1);
        game.OpenLevelText(level.ToJson(), 999);
        Assert.True(game.Settle());
        return game;
    }
}
