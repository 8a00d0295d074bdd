using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

public static partial class SwapFinder
{
    /// <summary>What a search needs of one cell's piece, read once a search.</summary>
    /// <param name="RunColour">The colour the piece lends to a run where it stands, or <see cref="Cells.None"/>.</param>
    /// <param name="Colour">The piece's own colour, which it takes along when it moves.</param>
    /// <param name="Movable">Whether a swap can move the piece (false for no piece).</param>
    /// <param name="MaySpecial">
    /// Whether the piece could be half of a special pair: a pair is special only if one of its pieces would be special
    /// paired with its own kind.
    /// </param>
    private record struct Cell(int RunColour, int Colour, bool Movable, bool MaySpecial)
    {
        public static Cell Of(Item? piece) => piece is null
            ? new Cell(Cells.None, Cells.None, false, false)
            : new Cell(piece is { destroying: false } && piece.Matchable() ? piece.color : Cells.None, piece.color,
                piece.Movable(), Item.IsSpecialSwap(piece.type, piece.type));
    }
}
