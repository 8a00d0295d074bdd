using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The starting position holds no run: randomly placed cookies in runs are recoloured until none remains.
public partial class Board
{
    // A level whose only colour keeps re-forming runs would recolour forever; past this many passes it gives up.
    private const int MaxNoMatchPasses = 200;

    public void GenerateNoMatches()
    {
        var lists = GetMatches(FIND_DIRECTION.NONE, 3);
        for (var pass = 0; lists.Count > 0; pass++)
        {
            var changed = false;
            foreach (var list in lists)
            {
                var counter = 0;
                foreach (var piece in list)
                {
                    if (piece.IsDestroyed || piece.OriginCookieType() != ITEM_TYPE.COOKIE_RAMDOM) continue;
                    piece.GenerateColor(piece.color + counter);
                    counter++;
                    changed = true;
                }
            }
            if (!changed || pass >= MaxNoMatchPasses)
            {
                Log.Warn($"Level {Level.level}: the starting position keeps a run that no random cookie can break.");
                return;
            }
            lists = GetMatches(FIND_DIRECTION.NONE, 3);
        }
    }
}
