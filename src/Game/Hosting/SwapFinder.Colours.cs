using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

public static partial class SwapFinder
{
    /// <summary>
    /// The colour each cell's piece lends to a run where it stands, read once a search, on a grid with a margin of two
    /// cells so that a look beside a cell needs no bounds. Whether two cells' pieces could make a run once exchanged is
    /// told from the colours alone: a run of three needs the colour twice beside a cell. The pieces that move are taken
    /// to match wherever they land, so no pair that makes a run is ruled out.
    /// </summary>
    private readonly struct Colours
    {
        // Taken by a cell whose piece continues no run: no piece, one on its way out, one that never matches, or the margin.
        private const int None = int.MinValue;
        private const int Margin = 2;

        private readonly int[] colourOf;
        private readonly int stride;

        private Colours(int[] colourOf, int stride) => (this.colourOf, this.stride) = (colourOf, stride);

        /// <summary>The length of the array <see cref="Of"/> fills for a board of that size.</summary>
        public static int Length(int rows, int columns) => (rows + 2 * Margin) * (columns + 2 * Margin);

        /// <summary>Fills the colours (<see cref="Length"/> long) and whether each cell's piece moves (in board order).</summary>
        public static Colours Of(Board board, int rows, int columns, int[] colourOf, bool[] movable)
        {
            var stride = columns + 2 * Margin;
            colourOf.AsSpan(0, Length(rows, columns)).Fill(None);
            for (var i = 0; i < rows; i++)
            {
                for (var j = 0; j < columns; j++)
                {
                    var piece = board.GetNode(i, j)?.item;
                    if (piece is { destroying: false } && piece.Matchable()) colourOf[(i + Margin) * stride + j + Margin] = piece.color;
                    movable[i * columns + j] = piece is not null && piece.Movable();
                }
            }
            return new Colours(colourOf, stride);
        }

        /// <summary>
        /// False when no run could go through either cell once the first holds <paramref name="colour"/> and the second,
        /// its neighbour, <paramref name="nextColour"/>; true leaves the question open.
        /// </summary>
        public bool MayRun(int row, int column, int colour, int nextRow, int nextColumn, int nextColour)
        {
            var (at, next) = (At(row, column), At(nextRow, nextColumn));
            var (was, nextWas) = (colourOf[at], colourOf[next]);
            colourOf[at] = colour;
            colourOf[next] = nextColour;
            var may = MayRunThrough(at, colour) || MayRunThrough(next, nextColour);
            colourOf[at] = was;
            colourOf[next] = nextWas;
            return may;
        }

        private int At(int row, int column) => (row + Margin) * stride + column + Margin;

        // Two of the colour on one side of the cell, or one on each side, in its row or its column.
        private bool MayRunThrough(int at, int colour)
        {
            var c = colourOf;
            return (c[at - 1] == colour && (c[at - 2] == colour || c[at + 1] == colour))
                || (c[at + 1] == colour && c[at + 2] == colour)
                || (c[at - stride] == colour && (c[at - 2 * stride] == colour || c[at + stride] == colour))
                || (c[at + stride] == colour && c[at + 2 * stride] == colour);
        }
    }
}
