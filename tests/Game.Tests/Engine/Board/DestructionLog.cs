using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Board;

/// <summary>
/// Watches a board frame by frame and notes every piece the first time it is hit (its destruction began), with its
/// cell, the time and how many falls had started by then.
/// </summary>
internal sealed class DestructionLog
{
    private readonly BoardFixture fixture;
    private readonly HashSet<Item> seen = new();
    private bool wasDropping;

    public DestructionLog(BoardFixture fixture)
    {
        this.fixture = fixture;
        Record();
    }

    public sealed record Hit(Item Piece, int I, int J, double Time, int Falls);

    public List<Hit> Hits { get; } = new();

    public int Falls { get; private set; }

    public double Now => fixture.Game.Host.Clock.UnscaledTime;

    /// <summary>Runs frames, noting hits, until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds = 60) =>
        fixture.Game.Host.RunUntil(() =>
        {
            Record();
            return condition();
        }, limitSeconds);

    // The host's own time limit, not a condition on the clock: frames passed over never ask a condition, so one
    // that reads the clock would let the run go past its end.
    public void RunFor(double seconds)
    {
        fixture.Game.Host.RunUntil(() =>
        {
            Record();
            return false;
        }, seconds);
        Record();
    }

    public bool Settle() => RunUntil(() => fixture.Board.IsIdle);

    /// <summary>The cells hit before the board first fell: what the move itself cleared.</summary>
    public (int, int)[] FirstBurst() => Hits.Where(h => h.Falls == 0).Select(h => (h.I, h.J)).Distinct().Order().ToArray();

    public Hit? Of(Item piece) => Hits.FirstOrDefault(h => h.Piece == piece);

    private void Record()
    {
        var board = fixture.Board;
        if (board.droppingItems > 0 && !wasDropping) Falls++;
        wasDropping = board.droppingItems > 0;
        foreach (var node in board.nodes)
            if (node.item is { destroying: true } piece && seen.Add(piece)) Hits.Add(new Hit(piece, node.i, node.j, Now, Falls));
    }
}
