using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

public static partial class SwapFinder
{
    /// <summary>
    /// The board's cells read once a search, on a grid with a margin of two empty cells so that a look beside a cell
    /// needs no bounds. Whether two cells' pieces could make a run once exchanged is told from the colours alone: a run
    /// of three needs the colour twice beside a cell. The pieces that move are taken to match wherever they land, so no
    /// pair that makes a run is ruled out.
    /// </summary>
    private readonly struct Cells
    {
        /// <summary>The colour of no run: no piece, one on its way out, one that never matches, or the margin.</summary>
        public const int None = int.MinValue;

        private const int Margin = 2;

        private readonly Cell[] cells;

        private Cells(Cell[] cells, int stride) => (this.cells, Stride) = (cells, stride);

        /// <summary>The step from a cell to the one below it; the one to its right is the next.</summary>
        public int Stride { get; }

        /// <summary>The length of the array <see cref="Of"/> fills for a board of that size.</summary>
        public static int Length(int rows, int columns) => (rows + 2 * Margin) * (columns + 2 * Margin);

        /// <summary>Fills the array (<see cref="Length"/> long) from the board's cells.</summary>
        public static Cells Of(Board board, int rows, int columns, Cell[] into)
        {
            var stride = columns + 2 * Margin;
            var length = Length(rows, columns);
            var empty = Cell.Of(null);
            for (var at = 0; at < length; at++) into[at] = empty;
            for (var i = 0; i < rows; i++)
                for (var j = 0; j < columns; j++) into[(i + Margin) * stride + j + Margin] = Cell.Of(board.GetNode(i, j)?.item);
            return new Cells(into, stride);
        }

        /// <summary>Where the cell (row, column) is kept.</summary>
        public int At(int row, int column) => (row + Margin) * Stride + column + Margin;

        public Cell this[int at] => cells[at];

        /// <summary>
        /// False when no run could go through either of the two neighbouring cells once their pieces are exchanged;
        /// true leaves the question open.
        /// </summary>
        public bool MayRun(int at, int next)
        {
            var (here, there) = (cells[at], cells[next]);
            cells[at].RunColour = there.Colour;
            cells[next].RunColour = here.Colour;
            var may = MayRunThrough(at, there.Colour) || MayRunThrough(next, here.Colour);
            cells[at].RunColour = here.RunColour;
            cells[next].RunColour = there.RunColour;
            return may;
        }

        // Two of the colour on one side of the cell, or one on each side, in its row or its column.
        private bool MayRunThrough(int at, int colour)
        {
            var (c, stride) = (cells, Stride);
            return (c[at - 1].RunColour == colour && (c[at - 2].RunColour == colour || c[at + 1].RunColour == colour))
                || (c[at + 1].RunColour == colour && c[at + 2].RunColour == colour)
                || (c[at - stride].RunColour == colour && (c[at - 2 * stride].RunColour == colour || c[at + stride].RunColour == colour))
                || (c[at + stride].RunColour == colour && c[at + 2 * stride].RunColour == colour);
        }
    }
}
