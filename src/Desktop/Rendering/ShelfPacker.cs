namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Places rectangles on a fixed page in rows (shelves): a rectangle goes on the first shelf tall enough with room
/// left, else opens a new shelf below. Art comes in a few size steps, so shelves fill evenly.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private readonly List<(int Top, int Height, int Used)> shelves = new();
    private int nextTop;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The top left corner for a rectangle of this size, or false when the page is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Width || h > Height) return false;
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            // A shelf much taller than the rectangle would waste its height: leave it to taller art.
            if (shelf.Height < h || shelf.Height > h * 2 || shelf.Used + w > Width) continue;
            x = shelf.Used;
            y = shelf.Top;
            shelves[i] = shelf with { Used = shelf.Used + w };
            return true;
        }
        if (nextTop + h > Height) return false;
        shelves.Add((nextTop, h, w));
        y = nextTop;
        nextTop += h;
        return true;
    }
}
